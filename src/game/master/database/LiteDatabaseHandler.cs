/*
 * Gives derived classes access to one LiteDB collection. Errors inside UseCollection reach the
 * caller, while UseTransaction logs those of its action and returns normally.
 */
using LiteDB;

namespace App.Repository;

/// <summary>Reaches one collection of a database that is opened on first use.</summary>
public abstract class LiteDatabaseHandler<T>(CollectionNames collectionName, Func<ILiteDatabase> connect)
{
    protected TResult UseCollection<TResult>(Func<ILiteCollection<T>, TResult> action) => UseCollection(connect(), action);

    /// <summary>
    /// Takes the database that UseTransaction hands to its action, so the work needs no second
    /// connect call.
    /// </summary>
    protected TResult UseCollection<TResult>(ILiteDatabase db, Func<ILiteCollection<T>, TResult> action) =>
        action(db.GetCollection<T>(collectionName.ToString()));

    protected void UseTransaction(Action<ILiteDatabase> action)
    {
        var db = connect();
        try
        {
            action(db);
        }
        catch (Exception e)
        {
            if (e is not LiteException)
            {
                db.Rollback();
            }

            Log.Error($"Could not write to {collectionName}: {e.Message}");
        }
    }
}
