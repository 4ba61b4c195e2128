/*
 * Builds the frogs for tests that need a FrogManager in the scene. Each frog waits at X -500, runs
 * to 0 with its first tween entry and on to 500 with its second, at a fixed height of 600 or -600.
 * The caller steps its own host to move them.
 */
using System.Numerics;
using Morvek.Common.Tween;
using Morvek.Platform.Scene;

namespace Bounzel.Game.Tests.Battle;

/// <summary>A frog manager with two hidden frogs that run in (entry 0) and out (entry 1) in 0.5 s each.</summary>
internal static class FrogFixture
{
    public static FrogManager Make()
    {
        var root = new GameObject("Frogs");
        var manager = root.AddComponent(new FrogManager
        {
            _tweenTop = Frog(root.Transform, "FrogTop", 600),
            _tweenBottom = Frog(root.Transform, "FrogBottom", -600),
        });
        return manager;
    }

    private static TweenComponent Frog(Transform parent, string name, float y)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(-500, y, 0);
        var tween = go.AddComponent(new TweenComponent
        {
            m_Tweens =
            [
                new TweenData { tweenType = TweenComponent.eTweenType.Position, vector3Value = new Vector3(0, y, 0), duration = 0.5f },
                new TweenData { tweenType = TweenComponent.eTweenType.Position, vector3Value = new Vector3(500, y, 0), duration = 0.5f },
            ],
        });
        // Hidden once its tween is in place, so an active frog in a test means that the manager
        // started it.
        go.SetActive(false);
        return tween;
    }
}
