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

    public override void Build(Transform page)
    {
        // The gallery has no start-up of its own, so the page hands the front its loader, as the game will.
        mHolder = new ResourcesHolder("gallery sound");
        var holder = mHolder;
        var sound = SoundManager.instance;
        sound.Init((folder, sfx, onLoaded) => holder.GetResources<AudioClip>(folder, sfx, clip => onLoaded(clip)),
            clip => holder.ReleaseResources(clip));

        var status = GalleryUi.Label(page, "Status", "Tap a button to hear it", 0, 470, 680, 50, 26);
        string[] effects = ["cHit", "pHit", "fire", "ice", "thunder3", "box"];
        for (int i = 0; i < effects.Length; i++)
        {
            var name = effects[i];
            var button = GalleryUi.MakeButton(page, "Sfx_" + name, name, -220 + 220 * (i % 3), 360 - 110 * (i / 3), 200, 84,
                () => status.Content = $"Played {name}");
            // The sound itself comes from the component the screens use, on the pointer going down.
            button.GameObject.AddComponent(new ButtonSfx { m_Sfx = name });
        }

        GalleryUi.Label(page, "MusicCaption", "Music (it fades out when stopped)", 0, 90, 680, 40, 24);
        GalleryUi.MakeButton(page, "MusicOn", "Music", -160, 0, 300, 84, () =>
        {
            sound.PlayMusic("temp_bgm_4");
            status.Content = "Music: temp_bgm_4";
        });
        GalleryUi.MakeButton(page, "MusicStop", "Stop music", 160, 0, 300, 84, () =>
        {
            sound.StopMusic();
            status.Content = "Music fading out";
        });

        int wind = -1;
        GalleryUi.MakeButton(page, "FadeIn", "Wind: fade in/out", -160, -130, 300, 84, () =>
        {
            // A looping sound, so that the two-second ramp is heard whole.
            if (wind > 0 && sound.FadeOutStop(wind, 1f))
            {
                wind = -1;
                status.Content = "Wind fading out";
                return;
            }
            wind = sound.PlayLoopFadeInAudio("wind", 2f);
            status.Content = wind > 0 ? "Wind fading in over 2 s" : "Sound is off";
        });
        var volume = GalleryUi.Label(page, "Volume", VolumeText(sound), 0, -250, 680, 40, 24);
        GalleryUi.MakeButton(page, "SoundToggle", "Sound on/off", 160, -130, 300, 84, () =>
        {
            sound.volumeSound = sound.volumeSound > 0 ? 0 : 1;
            volume.Content = VolumeText(sound);
        });
        GalleryUi.Label(page, "Hint", "M mutes everything; the volumes are kept between runs.", 0, -330, 680, 40, 20);
    }

    private static string VolumeText(SoundManager sound) => $"Music volume {sound.volumeMusic:0.#}, sound volume {sound.volumeSound:0.#}";
}
