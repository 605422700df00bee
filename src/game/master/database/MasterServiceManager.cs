/*
 * Builds the item master service on first read and keeps it for later reads.
 */
namespace App.Repository;

public sealed class MasterServiceManager(IDatabaseOperator databaseOperator)
{
    public ItemMasterService ItemMasterService => field ??= new ItemMasterService(databaseOperator.ItemMasterDatabase);
}
