/*
 * Lets a person try the shared SoundManager by hand: one-shot effects, music, a fading loop and
 * the sound volume. Build first gives the manager a loader and a releaser backed by this page's
 * ResourcesHolder, and only then adds the buttons that play through it. The button callbacks share
 * two labels and the id of the running wind loop as captured locals, so that state belongs to one
 * call of Build.
 */
using System.Numerics;
using Morvek.Bounzel;
using Morvek.Common.Resource;
using Morvek.Platform.Assets;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>The game's sounds through its sound front: strikes, a music change, a fade-in and the volumes.</summary>
public sealed class SoundPage : GalleryPage
{
    private ResourcesHolder? mHolder;

    public override string Title => "Sound";

    public override string Name => "SoundPage";

    public override void Build(GameObject page)
    {
        // The gallery has no start-up of its own, so the page hands the front its loader, as the game will.
        mHolder = new ResourcesHolder("gallery sound");
        // The lambdas below capture this non-null local rather than the nullable field, so they
        // stay bound to the holder made in this call.
        var holder = mHolder;
        var sound = SoundManager.instance;
        sound.Init((folder, sfx, onLoaded) => holder.GetResources<AudioClip>(folder, sfx, clip => onLoaded(clip)),
            clip => holder.ReleaseResources(clip));

        // The names fill a grid of three columns by index: "thunder3", index 4, lands at x = -220
        // + 220 * 1 = 0 and y = 360 - 110 = 250.
        string[] effects = ["cHit", "pHit", "fire", "ice", "thunder3", "box"];
        // Id of the wind loop started last; only a value above 0 counts as a running loop, and -1
        // means there is none to stop.
        int wind = -1;
        page.Children.Add([
            new Ui.Label("Status", out var status, "Tap a button to hear it", at: new(0, 470), size: new(680, 50), style: Theme.Body.Sized(26)),
            // The sound itself comes from the component the screens use, on the pointer going down.
            .. effects.Select((name, i) => new Ui.Button("Sfx_" + name, name, GalleryArt.Button,
                at: new(-220 + 220 * (i % 3), 360 - 110 * (i / 3)), size: new(200, 84), onClick: () => status.Content = $"Played {name}") {
                Components = { new ButtonSfx { m_Sfx = name } } }),

            new Ui.Label("MusicCaption", "Music (it fades out when stopped)", at: new(0, 90), size: new(680, 40), style: Theme.Caption),
            Button("MusicOn", "Music", new(-160, 0), new(300, 84), () =>
            {
                sound.PlayMusic("temp_bgm_4");
                status.Content = "Music: temp_bgm_4";
            }),
            Button("MusicStop", "Stop music", new(160, 0), new(300, 84), () =>
            {
                sound.StopMusic();
                status.Content = "Music fading out";
            }),
            Button("FadeIn", "Wind: fade in/out", new(-160, -130), new(300, 84), () =>
            {
                // A looping sound, so that the two-second ramp is heard whole.
                if (wind > 0 && sound.FadeOutStop(wind, 1f))
                {
                    // The id is cleared only when FadeOutStop reports success. If it returns
                    // false, the same tap goes on below and starts a new loop, whose id replaces
                    // the old one.
                    wind = -1;
                    status.Content = "Wind fading out";
                    return;
                }
                wind = sound.PlayLoopFadeInAudio("wind", 2f);
                status.Content = wind > 0 ? "Wind fading in over 2 s" : "Sound is off";
            }),
            new Ui.Label("Volume", out var volume, VolumeText(sound), at: new(0, -250), size: new(680, 40), style: Theme.Caption),
            Button("SoundToggle", "Sound on/off", new(160, -130), new(300, 84), () =>
            {
                // This switches between 0 and 1 and remembers no level: from 0.4 the first tap
                // gives 0 and the second gives 1.
                sound.volumeSound = sound.volumeSound > 0 ? 0 : 1;
                volume.Content = VolumeText(sound);
            }),
            new Ui.Label("Hint", "M mutes everything; the volumes are kept between runs.", at: new(0, -330), size: new(680, 40),
                style: Theme.Body.Sized(20)),
        ]);
    }

    private static Ui.Button Button(string name, string caption, Vector2 at, Vector2 size, Action onClick) =>
        new(name, caption, GalleryArt.Button, at: at, size: size, onClick: onClick);

    /// <summary>
    /// The format keeps at most one decimal, so 1 reads "1" and 0.52 reads "0.5".
    /// </summary>
    private static string VolumeText(SoundManager sound) => $"Music volume {sound.volumeMusic:0.#}, sound volume {sound.volumeSound:0.#}";
}
