using System.Numerics;
using Morvek.Platform.Input;
using Morvek.Platform.Scene;

/// <summary>Hands that put their taps and text straight into an engine's input queue, as a headless host would.</summary>
public sealed class QueueHands(World world) : IPlayerHands
{
    private readonly InputQueue mQueue = world.GetRequired<InputQueue>();

    public void Tap(Vector2 screenPoint)
    {
        mQueue.PointerMove(screenPoint);
        mQueue.PointerDown(screenPoint);
        mQueue.PointerUp(screenPoint);
    }

    public void Type(string text) => mQueue.Text(text);
}
