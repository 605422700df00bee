/*
 * Lists the keys for TemporaryData; None is the default value.
 */
namespace App.Storage;

public enum TemporaryKey
{
    None,
    Review,
    AgeConfirm,
    SkipTutorial,
}
