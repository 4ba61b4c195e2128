/// <summary>The kinds of enemy; each sends the ball back along its own path.</summary>
public enum EnemyType
{
    common = 1,
    hide = 2,
    curve = 3,
    pauseline = 4,
    speed = 5,
    specilcurve = 6,
}
