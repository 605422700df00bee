/*
 * Lists the icon choices for tutorial dialogs; None is the default value.
 */
namespace App;

public enum TutorialDialogIconType
{
    None,
    Petting,
    Bolt,
    Clean,
    Feed,
    Customize,
    ZurederFeed,
    ZurederSwitch,
    BoltkemiPlay,
}
