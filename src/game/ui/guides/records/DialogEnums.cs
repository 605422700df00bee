namespace App.UI;

public enum DialogSpeakerType
{
    Npc = 0,
    Avatar = 1,
    Brumbit = 2,
    Player = Avatar,
}

public enum DialogNpcType
{
    Manager,
}

/// <summary>Where the dialogue box stands; <see cref="None"/> is its usual place near the bottom.</summary>
public enum CustomAnchorPosition
{
    None,
    Top,
    Middle,
    Bottom,
}

/// <summary>Whether a page without holes has the dim; <see cref="None"/> leaves it to the options.</summary>
public enum DimOverride
{
    None,
    ShowDim,
    HideDim,
}

public enum TutorialDialogEventState
{
    BeforeOpen,
    BeforeStart,

    /// <summary>The page's text begins to be typed; a page without a text has no such event.</summary>
    Started,
    BeforeEnd,
    Ended,
    Finished,
}
