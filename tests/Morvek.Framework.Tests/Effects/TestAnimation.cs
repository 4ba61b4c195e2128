using Morvek.Common.Effects;
using Morvek.Platform.Scene;

namespace Morvek.Framework.Tests.Effects;

/// <summary>An effect's animation player that records the clips it was asked to play.</summary>
internal sealed class TestAnimation : Component, IEffectAnimation
{
    public List<string> Played { get; } = [];

    public void Play(string clip) => Played.Add(clip);
}
