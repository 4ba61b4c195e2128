using System.Numerics;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.Services;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>Group opacity through the tree, a line, a custom mesh and the rewarded-video stand-in.</summary>
public sealed class EffectsPage : GalleryPage
{
    public const string Placement = "rewardedVideo";

    public override string Title => "Groups, lines, meshes";

    public override string Name => "EffectsPage";

    public override void Build(Transform page)
    {
        GalleryUi.Label(page, "GroupCaption", "Group opacity: 100%, 60%, 30%, and 50% inside 60%", 0, 500, 680, 40, 24);
        float[] alphas = [1f, 0.6f, 0.3f];
        for (int i = 0; i < alphas.Length; i++)
        {
            var group = GalleryUi.Node(page, $"Group{i + 1}", -255 + 170 * i, 400, 150, 130);
            group.AddComponent(new CanvasGroup { Alpha = alphas[i] });
            GalleryUi.RoundBox(group.Transform, "Panel", 0, 0, 150, 130, GalleryUi.Accent);
            GalleryUi.Label(group.Transform, "Label", $"{alphas[i] * 100:0}%", 0, 0, 150, 60, 34, Color.White);
        }
        var outer = GalleryUi.Node(page, "GroupNested", 255, 400, 150, 130);
        outer.AddComponent(new CanvasGroup { Alpha = 0.6f });
        GalleryUi.RoundBox(outer.Transform, "Panel", 0, 0, 150, 130, GalleryUi.Warm);
        var inner = GalleryUi.Node(outer.Transform, "Inner", 0, 0, 100, 70);
        inner.AddComponent(new CanvasGroup { Alpha = 0.5f });
        GalleryUi.RoundBox(inner.Transform, "Panel", 0, 0, 100, 70, GalleryUi.Ink);

        GalleryUi.Label(page, "LineCaption", "Line", 0, 280, 680, 40, 24);
        var wave = GalleryUi.Node(page, "Line", 0, 200, 640, 120);
        var line = wave.AddComponent(new LineDrawer { Width = 6, Color = GalleryUi.Mint });
        for (int i = 0; i <= 48; i++)
        {
            float x = -320 + 640f * i / 48;
            line.AddPoint(new Vector2(x, 45 * MathF.Sin(i / 48f * MathF.PI * 4)));
        }

        GalleryUi.Label(page, "MeshCaption", "Mesh", 0, 90, 680, 40, 24);
        var star = GalleryUi.Node(page, "Mesh", 0, -60, 260, 260);
        var mesh = star.AddComponent(new MeshGraphic());
        BuildStar(mesh.Mesh, 125, 55);

        // Moves the camera object: the drawer shifts the whole view the other way.
        GalleryUi.MakeButton(page, "NudgeButton", "Nudge view", 0, -230, 300, 80, () =>
        {
            if (page.GameObject.World.Find(GalleryScene.CameraName) is not { } camera) return;
            var p = camera.Transform.LocalPosition;
            camera.Transform.LocalPosition = p.X == 0 ? new Vector3(40, 0, p.Z) : new Vector3(0, 0, p.Z);
        });

        var status = GalleryUi.Label(page, "VideoStatus", "Video: waiting for the ad service", 0, -330, 680, 50, 26);
        var button = GalleryUi.MakeButton(page, "VideoButton", "Watch video", 0, -420, 360, 96, () => { });
        var world = page.GameObject.World;
        var ads = world.Get<IRewardedVideoService>();
        if (ads is null)
        {
            status.Content = "Video: no ad service";
            button.Interactable = false;
            return;
        }
        ads.AddListener(new StatusListener(status));
        if (!ads.IsInitialised) ads.Initialise("1234567", testMode: true);
        button.OnClick.AddListener(() =>
        {
            if (ads.IsReady(Placement)) ads.Show(Placement);
            else status.Content = "Video: not ready yet";
        });
    }

    /// <summary>A five-pointed star with a warm centre fading to cool tips.</summary>
    private static void BuildStar(MeshData mesh, float outer, float inner)
    {
        int centre = mesh.AddVertex(Vector2.Zero, new Color(1f, 0.85f, 0.3f));
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            mesh.AddVertex(new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r), i % 2 == 0 ? new Color(0.9f, 0.3f, 0.4f) : new Color(0.3f, 0.4f, 0.9f));
        }
        for (int i = 0; i < 10; i++) mesh.AddTriangle(centre, 1 + i, 1 + (i + 1) % 10);
    }

    private sealed class StatusListener(Text status) : IRewardedVideoListener
    {
        public void OnReady(string placement) => status.Content = "Video: <color=#2a9d8f>ready</color>";

        public void OnStart(string placement) => status.Content = "Video: playing";

        public void OnError(string message) => status.Content = $"Video: <color=#e84a5f>{message}</color>";

        public void OnFinish(string placement, RewardedVideoResult result) => status.Content = $"Video: {result.ToString().ToLowerInvariant()}";
    }
}
