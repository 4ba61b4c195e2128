/// <summary>The path a flight of the ball takes.</summary>
public enum ballflyType
{
    line = 1,
    pauseLine = 2,
    bezier = 3,
    bezier2 = 4,
}
