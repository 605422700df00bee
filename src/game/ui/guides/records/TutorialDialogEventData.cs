namespace App.UI;

/// <param name="Index">The page; -1 before the dialogue opens.</param>
public readonly record struct TutorialDialogEventData(TutorialDialogEventState State, int Index);
