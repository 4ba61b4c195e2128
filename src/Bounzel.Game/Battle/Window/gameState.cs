/// <summary>The state of a round of the battle.</summary>
public enum gameState
{
    unStart = 0,
    Start = 1,
    gaming = 2,
    pause = 3,
    end = 4,
    victory = 5,
}
