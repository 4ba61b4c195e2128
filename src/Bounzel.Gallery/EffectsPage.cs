/*
 * Builds a page showing nested group opacity, a polyline, a vertex-coloured mesh, a camera nudge
 * and a rewarded video button. The line and star geometry is filled in first and then attached as
 * components while the tree is created. The video part comes last because it needs the status
 * label and button from that tree: a StatusListener writes the service's callbacks into the label,
 * and the button asks for the video. Without a service the button is disabled and the rest of the
 * page still works.
 */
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

    public override void Build(GameObject page)
    {
        // Each value makes one group, 170 units apart from x = -255, so the third is at 85 and the
        // nested group at 255 continues the row. A fourth value would land on top of it.
        float[] alphas = [1f, 0.6f, 0.3f];
        var wave = new LineDrawer { Width = 6, Color = Theme.Mint };
        for (int i = 0; i <= 48; i++)
        {
            // Spans -320 to 320, the full width of the 640-wide node.
            float x = -320 + 640f * i / 48;
            // The angle reaches 4π at i = 48, which gives two full waves. Dividing by 48f keeps
            // the fraction; integer division would flatten the line.
            wave.AddPoint(new Vector2(x, 45 * MathF.Sin(i / 48f * MathF.PI * 4)));
        }
        var star = new MeshGraphic();
        BuildStar(star.Mesh, 125, 55);

        page.Children.Add([
            new Ui.Label("GroupCaption", "Group opacity: 100%, 60%, 30%, and 50% inside 60%", at: new(0, 500), size: new(680, 40), style: Theme.Caption),
            .. alphas.Select((alpha, i) => new Ui.Node($"Group{i + 1}", at: new(-255 + 170 * i, 400), size: new(150, 130)) {
                Components = { new CanvasGroup { Alpha = alpha } },
                Children = {
                    new Ui.Panel("Panel", GalleryArt.Panel, size: new(150, 130), color: Theme.Accent),
                    new Ui.Label("Label", $"{alpha * 100:0}%", size: new(150, 60), style: Theme.OnDark.Sized(34)) } }),
            new Ui.Node("GroupNested", at: new(255, 400), size: new(150, 130)) {
                Components = { new CanvasGroup { Alpha = 0.6f } },
                Children = {
                    new Ui.Panel("Panel", GalleryArt.Panel, size: new(150, 130), color: Theme.Warm),
                    new Ui.Node("Inner", size: new(100, 70)) {
                        Components = { new CanvasGroup { Alpha = 0.5f } },
                        Children = { new Ui.Panel("Panel", GalleryArt.Panel, size: new(100, 70), color: Theme.Ink) } } } },

            new Ui.Label("LineCaption", "Line", at: new(0, 280), size: new(680, 40), style: Theme.Caption),
            new Ui.Node("Line", at: new(0, 200), size: new(640, 120)) { Components = { wave } },

            new Ui.Label("MeshCaption", "Mesh", at: new(0, 90), size: new(680, 40), style: Theme.Caption),
            new Ui.Node("Mesh", at: new(0, -60), size: new(260, 260)) { Components = { star } },

            // Moves the camera object: the drawer shifts the whole view the other way.
            new Ui.Button("NudgeButton", "Nudge view", GalleryArt.Button, at: new(0, -230), size: new(300, 80),
                onClick: () => Nudge(page.World)),

            new Ui.Label("VideoStatus", out var status, "Video: waiting for the ad service", at: new(0, -330), size: new(680, 50),
                style: Theme.Body.Sized(26)),
            new Ui.Button("VideoButton", out var button, "Watch video", GalleryArt.Button, at: new(0, -420),
                size: new(360, 96)),
        ]);

        var ads = page.World.Get<IRewardedVideoService>();
        // Ends the build here, after the tree is complete, so only the video controls are
        // affected.
        if (ads is null)
        {
            status.Content = "Video: no ad service";
            button.Interactable = false;
            return;
        }
        // Registered before Initialise, so callbacks raised during start-up already reach the
        // label.
        ads.AddListener(new StatusListener(status));
        // The service belongs to the world and may have been started already, so it is initialised
        // only when needed.
        if (!ads.IsInitialised) ads.Initialise("1234567", testMode: true);
        button.OnClick.AddListener(() =>
        {
            // Readiness is asked at each click rather than remembered, since it can change between
            // clicks.
            if (ads.IsReady(Placement)) ads.Show(Placement);
            else status.Content = "Video: not ready yet";
        });
    }

    private static void Nudge(World world)
    {
        if (world.Find(GalleryScene.CameraName) is not { } camera) return;
        var p = camera.Transform.LocalPosition;
        // Toggles between two views: x = 0 goes to 40, and any other x goes back to 0. Y is set to
        // 0 both ways and Z is kept.
        camera.Transform.LocalPosition = p.X == 0 ? new Vector3(40, 0, p.Z) : new Vector3(0, 0, p.Z);
    }

    /// <summary>A five-pointed star with a warm centre fading to cool tips.</summary>
    private static void BuildStar(MeshData mesh, float outer, float inner)
    {
        // The centre must be the mesh's first vertex, because the triangles below count the rim as
        // 1 to 10.
        int centre = mesh.AddVertex(Vector2.Zero, new Color(1f, 0.85f, 0.3f));
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees. Even steps are tips at the outer radius and
            // odd steps are notches at the inner one, so ten points make five tips.
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            mesh.AddVertex(new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r), i % 2 == 0 ? new Color(0.9f, 0.3f, 0.4f) : new Color(0.3f, 0.4f, 0.9f));
        }
        // A fan around the centre; the modulo closes it, so i = 9 joins vertex 10 back to vertex
        // 1.
        for (int i = 0; i < 10; i++) mesh.AddTriangle(centre, 1 + i, 1 + (i + 1) % 10);
    }

    /// <summary>
    /// Holds the label it was given and overwrites its content on each callback, so the latest
    /// event is the one shown.
    /// </summary>
    private sealed class StatusListener(Text status) : IRewardedVideoListener
    {
        public void OnReady(string placement) => status.Content = "Video: <color=#2a9d8f>ready</color>";

        public void OnStart(string placement) => status.Content = "Video: playing";

        public void OnError(string message) => status.Content = $"Video: <color=#e84a5f>{message}</color>";

        /// <summary>
        /// The result's enum name is shown in lower case, so renaming a member changes this text.
        /// </summary>
        public void OnFinish(string placement, RewardedVideoResult result) => status.Content = $"Video: {result.ToString().ToLowerInvariant()}";
    }
}
