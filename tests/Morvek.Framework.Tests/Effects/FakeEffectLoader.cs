/*
 * Builds effects without assets, so tests control when and with what a load is answered. Names
 * registered through Add get a duration and optionally an animated child; Load answers inside the
 * call, or queues the request while Defer is set until AnswerAll delivers it. Unload records what
 * comes back and then destroys it.
 */
using Morvek.Common.Effects;
using Morvek.Platform.Scene;

namespace Morvek.Framework.Tests.Effects;

/// <summary>Builds effect instances in code (one per known name), at once or when the test says so; records what comes back.</summary>
internal sealed class FakeEffectLoader
{
    private readonly Dictionary<string, (float Duration, bool Animated)> mEffects = [];

    public bool Defer { get; set; }

    public List<(string Effect, EffectLoadedDelegate Answer)> Pending { get; } = [];

    public List<GameObject?> Unloaded { get; } = [];

    public void Add(string effect, float duration, bool animated = false) => mEffects[effect] = (duration, animated);

    public void Load(string effect, bool active, EffectLoadedDelegate answer)
    {
        Assert.False(active);
        if (Defer) Pending.Add((effect, answer));
        else answer(effect, Build(effect));
    }

    public void AnswerAll()
    {
        // The queue is copied and emptied first, so an answer that calls Load again while Defer is
        // set queues for the next round instead of changing the list being walked.
        var waiting = Pending.ToArray();
        Pending.Clear();
        foreach (var (effect, answer) in waiting) answer(effect, Build(effect));
    }

    private GameObject? Build(string effect)
    {
        // An unregistered name builds nothing, and the requester is then answered with null, as
        // for a missing effect.
        if (!mEffects.TryGetValue(effect, out var made)) return null;
        var root = new GameObject(effect) { new EffectParameters { m_Duration = made.Duration } };
        if (made.Animated) _ = new GameObject("Body", root.Transform) { new TestAnimation() };
        root.SetActive(false);
        return root;
    }

    public void Unload(GameObject? go)
    {
        Unloaded.Add(go);
        go?.Destroy();
    }
}
