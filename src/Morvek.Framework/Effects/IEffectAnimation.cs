namespace Morvek.Common.Effects;

/// <summary>
/// The animation player of an effect template: something on the instance or below it that plays
/// a named clip (a frame sequence, a tween). <see cref="EffectManager.PlayEffectAnimation"/> uses
/// the first one found.
/// </summary>
public interface IEffectAnimation
{
    void Play(string clip);
}
