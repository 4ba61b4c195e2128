namespace Morvek.Common.Tween;

/// <summary>An animated value stepped from outside.</summary>
public abstract class PropTween
{
    public abstract eUpdateReturn Update(float deltaTime);
}
