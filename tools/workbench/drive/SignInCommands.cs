/*
 * Drive verbs that write a signed-in player's stored state, load the game's data from the title
 * and open scenes directly. Account fills the stores; Enter loads the data through the login
 * scene's presenter, requests a scene and ends in Arrive's wait, whereas Go only requests one and
 * leaves the waiting to a later arrive. Services looks up the running ApplicationManager at each
 * use and throws while there is none.
 */
using App;
using App.Intro;
using App.Login;
using App.Storage;
using Tamsel;

namespace Workbench;

/// <summary>Short cuts past the intro, the age gate and the title.</summary>
public static class SignInCommands
{
    /// <summary>The running game's services, for a verb that opens something directly.</summary>
    public static IApplicationProvider Services =>
        EngineObject.FindObjectsByType<ApplicationManager>().FirstOrDefault()?.Provider
            ?? throw new DriveException("the game has not started.");

    [DriveCommand("account [UID] [YYYY-MM-DD]: as the first line; this device has seen the intro, passed the age gate and holds that account; the news were hidden on that day")]
    private static void Account(Driver driver, string uid = "", string newsHiddenOn = "")
    {
        using var prefs = new UserPrefs(Resources.Require<SecureKey>(BuildSettings.SecureKeyPath).Password);
        using (var storage = new UserProfileStorage(prefs))
            storage.UpdateUid(uid);
        if (newsHiddenOn.Length > 0)
            prefs.SetString(LocalSaveData.AnnouncementNewsHideDate, newsHiddenOn);
        prefs.SetString(LocalSaveData.BirthDate, "20000101");
        prefs.SetString(LocalSaveData.MarketingPushConsent, "false");
        // The intro's flag is kept in Preferences, apart from the UserPrefs above, and so has a
        // Save of its own.
        Preferences.SetInt(IntroPresenter.WatchedKey, 1);
        Preferences.Save();
    }

    [DriveCommand("enter SCENE [\"KEY=VALUE ...\"]: from the signed-in title into any scene; a value is a text, true, false or Enum.Member")]
    private static void Enter(Driver driver, SceneType scene, string args = "")
    {
        driver.Obey("ready buttonStart");
        var loading = EngineObject.FindObjectsByType<LoginScene>().Single().Presenter.LoadAssets();
        driver.Await(() => loading.IsCompleted ? null : "the game's data is still loading");
        // The task has completed by now, so GetResult does not block; a load that failed rethrows
        // its exception here.
        if (!loading.GetAwaiter().GetResult())
        {
            throw new DriveException("there is no master data.");
        }

        // The login scene is already open, so naming it only loads the data.
        if (scene != SceneType.Login)
        {
            Services.Scene.LoadScene(scene, [.. args.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(ParseArgument)]);
            Arrive(driver, scene);
        }
    }

    [DriveCommand("go SCENE [\"KEY=VALUE ...\"]: asks for that scene from wherever the game is, and answers at once")]
    private static void Go(Driver driver, SceneType scene, string args = "") =>
        Services.Scene.LoadScene(scene, [.. args.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(ParseArgument)]);

    [DriveCommand("arrive SCENE: until that scene is open and the curtain has lifted")]
    private static void Arrive(Driver driver, SceneType scene)
    {
        // A frame goes by first: when the current scene is asked for again, the wait could
        // otherwise be met before the load has begun.
        driver.Step();
        driver.Await(() =>
            Services.Scene.CurrentType != scene ? $"the scene is {Services.Scene.CurrentType}"
            : Services.Layer.ExistsCurtain(LayerType.Curtain) ? "the curtain is still up"
            : null);
    }

    private static KeyValuePair<string, object> ParseArgument(string pair)
    {
        // Only the first = divides the pair: a=b=c gives the key a and the text b=c.
        if (pair.Split('=', 2) is not [var key, var text])
        {
            throw new DriveException($"\"{pair}\" is not KEY=VALUE.");
        }

        // It takes exactly one dot and a known enum's name, so 1.5 stays text; an unknown member
        // of a known enum makes Enum.Parse throw.
        if (text.Split('.') is [var name, var member]
            && typeof(SceneType).Assembly.GetTypes().FirstOrDefault(t => t.IsEnum && t.Name == name) is { } type)
        {
            return new(key, Enum.Parse(type, member));
        }

        return new(key, bool.TryParse(text, out var flag) ? flag : text);
    }
}
