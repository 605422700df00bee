namespace App.ViewModel;

/// <summary>The view-model module holds this one type, so that the module exists for the screens that will use it.</summary>
public sealed class TestViewModel;
