using System.Numerics;

/// <summary>How a built-in player touches the game: the same input a person gives, through the host.</summary>
public interface IPlayerHands
{
    /// <summary>A press and release at a point in screen pixels (bottom-left origin) within one frame.</summary>
    void Tap(Vector2 screenPoint);

    /// <summary>Text typed into the focused field.</summary>
    void Type(string text);
}
