namespace App.Login;

/// <summary>The launch option that sends a development build from the title to the test scene, and names its screen.</summary>
public static class TestSceneOption
{
    public const string Name = "test";

    public static bool IsGiven(BuildInformation build) =>
        build.Key != ClientBuildKey.Production && Application.Options.ContainsKey(Name);
}
