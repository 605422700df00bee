/*
 * Tests the music stack with its cross-fades and loop points, the limit on sound effects and the
 * saved volumes, on a headless engine. BgmService is static, so the constructor binds it to this
 * test's player before anything is pushed. Tests move time on with StepSeconds and then look at
 * the AudioSource components on root to see what really plays.
 */
using System.Runtime.CompilerServices;
using Engine.Audio;

namespace App.Tests.Assets;

public sealed class SoundTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly AudioMixer mixer = new("Bgm", "Se");
    private readonly GameObject root = new("Sound");
    private readonly AudioPlayer player;

    public SoundTests()
    {
        player = new AudioPlayer(root, mixer, new SoundWaiter(null));
        BgmService.Initialize(player);
    }

    private AudioSource[] Playing => [.. root.GetComponents<AudioSource>().Where(source => source.IsPlaying)];

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheTopOfTheStackPlaysAndIsReachedByACrossFade()
    {
        BgmService.Push(BgmResourceType.Title);
        host.StepSeconds(1.1);
        BgmService.Push(BgmResourceType.MyHome);
        host.StepSeconds(0.5);
        // Half a second in, both clips sound at about half volume, so the default fade takes about
        // a second; steps of 1.1 seconds carry it past its end.
        Assert.Equal(2, Playing.Length);
        Assert.All(Playing, source => Assert.InRange(source.Volume, 0.4, 0.6));

        // Title lies below the top, so taking it out leaves MyHome playing. Its fade goes on, and
        // 0.5 + 0.6 seconds put the clip near 1.1.
        BgmService.Pop(BgmResourceType.Title);
        host.StepSeconds(0.6);
        var home = Assert.Single(Playing);
        Assert.Equal(("02_bgm_garage_default", 1f), (home.Clip!.Name, home.Volume));
        Assert.InRange(home.Time, 1.0, 1.2);

        // None on top of the stack silences the music; popping it brings back the entry beneath.
        BgmService.Push(BgmResourceType.None);
        host.StepSeconds(1.1);
        Assert.Empty(Playing);
        BgmService.Pop();
        Assert.Equal("02_bgm_garage_default", player.PlayingBgmName);
    }

    [Fact]
    public void MusicCutInDuringACrossFadeIsNotStoppedByIt()
    {
        BgmService.Push(BgmResourceType.Title);
        BgmService.Push(BgmResourceType.MyHome);
        host.StepSeconds(0.3);
        // Zero cuts straight back to Title, which the running fade was turning down. The two
        // seconds that follow outlast that fade, so its end must not stop the source now in use.
        BgmService.Pop(crossFadeDuration: 0);
        host.StepSeconds(2);

        Assert.Equal("01_bgm_main", Assert.Single(Playing).Clip!.Name);
    }

    [Fact]
    public void MusicThatAnotherHasReplacedIsLetGoAndReadAgainWhenItComesBack()
    {
        var title = Pushed(BgmResourceType.Title);
        host.StepSeconds(1.1);
        var home = Pushed(BgmResourceType.MyHome);
        host.StepSeconds(1.1);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The test holds weak references only, so a clip survives the collection just when
        // something else still refers to it.
        Assert.False(title.IsAlive);
        Assert.True(home.IsAlive);

        BgmService.Pop();
        host.StepSeconds(1.1);
        Assert.Equal("01_bgm_main", Assert.Single(Playing).Clip!.Name);
    }

    [Fact]
    public void MusicStaysBetweenItsLoopPoints()
    {
        // The silent clip lasts four seconds, and ten steps of 0.4 run past End, so the position
        // has to jump back. The first check, after 0.4 seconds, already wants at least 1, so
        // playback cannot begin at 0.
        player.PlayForBgmAsset(new BgmAsset(Silence("run"), new TextAsset("""{"Start":1,"End":2}""")));
        for (var i = 0; i < 10; i++)
        {
            host.StepSeconds(0.4);
            Assert.InRange(Assert.Single(Playing).Time, 1, 2);
        }
    }

    [Fact]
    public void AFourthEffectTakesThePlaceOfTheOldest()
    {
        foreach (var name in "abcd")
        {
            player.PlayForClip(AudioGroup.Se, Silence($"{name}"), loop: false);
        }

        // The fourth effect has pushed out a; stopping c then leaves b and d.
        player.Stop(AudioGroup.Se, "c");
        host.StepSeconds(0.2);
        Assert.Equal(["b", "d"], Playing.Select(source => source.Clip!.Name).Order());
    }

    [Fact]
    public void ASavedVolumeHoldsOverTheDefault()
    {
        AudioVolumeService.Initialize(mixer, new UserPrefs("password"));
        AudioVolumeService.SetBgmVolume(0);
        AudioVolumeService.SetDefaultVolume(50);

        mixer.GetFloat("Bgm", out var music);
        mixer.GetFloat("Se", out var effects);
        // The saved 0 gives -80 dB and outlives the later default. Effects have no saved value and
        // take the default of 50: 20 * log10(0.5) is about -6.0206.
        Assert.Equal(-80, music);
        Assert.Equal(-6.0206, effects, 3);
    }

    // Apart, so that no local of the test holds the clip.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Pushed(BgmResourceType music)
    {
        BgmService.Push(music);
        return new WeakReference(Resources.Load<AudioClip>(music.ToResourcePath()));
    }

    /// <summary>
    /// Serves both music paths with a silent clip named after the last part of the path, the name
    /// that the asserts compare.
    /// </summary>
    [Resource("Audio/BGM/01_bgm_main"), Resource("Audio/BGM/02_bgm_garage_default")]
    private static AudioClip Music(string path) => Silence(Path.GetFileName(path));

    private static AudioClip Silence(string name) => AudioClip.Create(name, new WaveFile(8000, 1, new short[8000 * 4]));
}
