namespace App.Intro;

/// <summary>Plays the intro movie once per installation, then hands over to the title.</summary>
public sealed class IntroPresenter(LayerHandler layerHandler, ISceneHandler sceneHandler, CompositeDisposable disposable)
{
    /// <summary>In the plain preferences: 1 once the movie was seen or skipped.</summary>
    public const string WatchedKey = "IntroWatched";

    private const string MovieFile = "intro.20260220.mp4";

    public void Open()
    {
        AnalyticService.Instance.LogEvent(EventLogKey.AppStartAction);
        PlayIntroMovieAsync().Forget();
    }

    private async Task PlayIntroMovieAsync()
    {
        if (Preferences.GetInt(WatchedKey) == 1)
        {
            LoadTitle(FadeType.None);
            return;
        }

        AnalyticService.Instance.LogEvent(EventLogKey.AppIntroMovieView);
        if (await layerHandler.AddAsync<CommonMovieLayer>(LayerType.Middle, SubLayerType.CommonMovieLayer, disposable)
            is not { } movie)
        {
            return;
        }

        // Listening first, because a movie that cannot be played closes during its set-up.
        movie.OnSkipAsObservable()
            .Subscribe(_ => AnalyticService.Instance.LogEvent(EventLogKey.AppIntroMovieSkipTouch))
            .AddTo(disposable);
        movie.OnCloseAsObservable().Where(_ => !Application.QuitRequested).Subscribe(_ => OnMovieClosed()).AddTo(disposable);
        await movie.SetupAsync(MovieFile, isStreamingAsset: true, disposable);
    }

    private void OnMovieClosed()
    {
        Preferences.SetInt(WatchedKey, 1);
        Preferences.Save();
        LoadTitle(FadeType.Color);
    }

    private void LoadTitle(FadeType fade) => sceneHandler.LoadScene(SceneType.Login, new SceneLoadParam(Color.White, 0, 0, fade));
}
