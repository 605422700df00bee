/*
 * Lets code read an integer Uid from otherwise unrelated types.
 */
namespace App;

public interface IIdentifiable
{
    int Uid { get; }
}
