/*
 * Polls the held arrow keys each update, shifts the light by a step scaled to frame time, and then
 * derives the rectangle's height from the light's new local Y.
 */
using System.Numerics;
using Morvek.Platform.Input;
using Morvek.Platform.Scene;

namespace Morvek.Common.UI;

/// <summary>A development probe: the arrow keys move a light, and a rectangle grows with the light's height.</summary>
public sealed class SpotLightWindow : Component
{
    public RectTransform? _lightPos;
    public RectTransform? _lightSize;
    public float mMoveSpeed = 200f;
    public float mStartHight = 4520f;

    protected override void Update()
    {
        var input = GameObject.World.Get<InputQueue>();
        if (input is null || _lightPos is null) return;
        bool up = input.IsKeyHeld(Key.Up), down = input.IsKeyHeld(Key.Down);
        bool left = input.IsKeyHeld(Key.Left), right = input.IsKeyHeld(Key.Right);
        if (!(up || down || left || right)) return;
        float step = mMoveSpeed * GameObject.World.Time.DeltaTime;
        // Opposite keys cancel out, while a diagonal moves a full step on both axes.
        var move = new Vector3((right ? step : 0) - (left ? step : 0), (up ? step : 0) - (down ? step : 0), 0);
        _lightPos.LocalPosition += move;
        // Resized only on frames with an arrow held; at Y 100 the default offset gives a height of
        // 4620.
        if (_lightSize is not null) _lightSize.Size = new Vector2(4000, _lightPos.LocalPosition.Y + mStartHight);
    }
}
