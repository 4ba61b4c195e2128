using System.Collections;
using Morvek.Platform.Scene;

namespace Bounzel.Gallery;

/// <summary>
/// Waits for the game to start, then opens the tour's screens one after another on its running
/// battle; with a folder it asks the host for a screenshot of each, per language, and is done after the last.
/// </summary>
public sealed class ScreenTourRunner(GameMain main, IReadOnlyList<TourStop> stops, string[] languages, string? folder) : Component
{
    private TourStage? mStage;
    private string? mShot;

    /// <summary>Set once every screenshot was asked for.</summary>
    public bool Done { get; private set; }

    /// <summary>The file the host should write the frame just drawn to, once.</summary>
    public string? TakeShot()
    {
        var shot = mShot;
        mShot = null;
        return shot;
    }

    protected override void Start()
    {
        mStage = new TourStage(GameObject.World);
        StartRoutine(Run());
    }

    protected override void Update() => mStage?.Tick();

    private IEnumerator Run()
    {
        yield return Wait.Until(() => main.Inited);
        // The ad service's first video needs a moment to load.
        yield return Wait.RealSeconds(1.2f);
        var stage = mStage!;
        if (folder is null)
        {
            stage.Reset();
            yield return Wait.RealSeconds(0.2f);
            stops[0].Open(stage);
            yield break;
        }
        foreach (var language in languages)
        {
            LanguageUtil.instance.ChangeLanguage((int)LanguageUtil.DefaultFor(language));
            foreach (var stop in stops)
            {
                stage.Forget();
                stage.Reset();
                yield return Wait.RealSeconds(0.3f);
                stop.Open(stage);
                yield return Wait.RealSeconds(stop.Settle);
                mShot = Path.Combine(folder, $"{stop.Name}.{language}.png");
                yield return Wait.Frame;
                yield return Wait.Frame;
            }
        }
        stage.Reset();
        Done = true;
    }
}
