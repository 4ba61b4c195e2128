using System.Numerics;
using Morvek.Platform.Scene;

/// <summary>What the battle's frame effects share: one picture that plays a shipped sequence once, on request.</summary>
public static class FrameEffectTemplate
{
    /// <summary>
    /// An effect named <paramref name="name"/> playing the pictures of "Battle/Fx/<paramref name="name"/>"
    /// every <paramref name="frameTime"/> seconds; it waits for the effect manager to play it.
    /// </summary>
    public static GameObject Build(string name, float frameTime)
    {
        var sprites = FrameSequences.Load("Battle/Fx/" + name);
        // The first picture is on from the start, so the frame the effect appears in is never blank.
        var root = new Ui.Screen(name, active: false)
        {
            Children = { new Ui.Picture("Frame", out var frame, size: new(160, 160), sprite: sprites.FirstOrDefault()) },
        };
        root.RectTransform.SizeDelta = Vector2.Zero;
        root.RectTransform.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        frame.GameObject.AddComponent(new FrameController { _Sprites = [.. sprites], _AutoPlay = false, _ChangeTime = frameTime });
        return root;
    }
}
