/*
 * Counts only parked objects; the default value means an unregistered key.
 */
namespace App;

public readonly record struct PoolStatus(bool IsInitialized, int PooledCount);
