/*
 * Fixes the generic TemporaryData to TemporaryKey as its key type.
 */
namespace App.Storage;

public sealed class TemporaryData : TemporaryData<TemporaryKey>;
