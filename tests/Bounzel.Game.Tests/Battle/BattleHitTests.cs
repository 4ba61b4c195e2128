/*
 * Plays strikes in the fully booted game and checks what follows a hit: kills, sounds, the combo
 * display, the camera shake and the frogs. A test first sets the element's sizes with Own and adds
 * enemies, then calls StrikeFirst, and steps until the kill counter or the sound list changes.
 * Kills are read from HitBallManager.instance, the static state the game itself writes. Sounds are
 * gathered while the rig's own methods step or tap, so waits on a sound go through mRig and not
 * straight through the host.
 */
using System.Numerics;

namespace Bounzel.Game.Tests.Battle;

/// <summary>Element hits, their sounds and the feedback around a strike, in the whole game as the player plays it.</summary>
public sealed class BattleHitTests : IDisposable
{
    private readonly BattleRig mRig = new();

    public void Dispose() => mRig.Dispose();

    private HitBallWindow Window => mRig.Window;

    private int Kills => HitBallManager.instance.insidebKill;

    /// <summary>
    /// Level one opens with five enemies, so the extra ones make the field large enough for the
    /// chain: 5 + 7 = 12 for size 12. The rows place 3 and 4 in thunder1, 5 and 8 in thunder2, and
    /// 9 and 12 in thunder3.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3, "thunder1")]
    [InlineData(4, 0, 4, "thunder1")]
    [InlineData(5, 1, 5, "thunder2")]
    [InlineData(8, 4, 8, "thunder2")]
    [InlineData(9, 5, 9, "thunder3")]
    [InlineData(12, 7, 12, "thunder3")]
    public void A_thunder_hit_chains_through_its_size_in_enemies_and_sounds_by_their_count(int size, int extraEnemies, int chained, string sound)
    {
        mRig.AddEnemies(extraEnemies);
        BattleRig.Own(attributeType.thunder, size);
        mRig.StrikeFirst(attributeType.thunder);
        Assert.True(mRig.StepUntil(() => mRig.Heard.Any(s => s.StartsWith("thunder", StringComparison.Ordinal))), string.Join(",", mRig.Heard));

        // Single also fails when a second thunder sound has started, so one chain has to sound
        // once.
        Assert.Equal(sound, mRig.Heard.Single(s => s.StartsWith("thunder", StringComparison.Ordinal)));
        // The wait ends in the frame of the first kill, so the equality below also demands that
        // the whole chain dies in that one frame.
        Assert.True(mRig.StepUntil(() => Kills > 0));
        Assert.Equal(chained, Kills);
        Assert.DoesNotContain("ball_collisionex1", mRig.Heard);
    }

    [Fact]
    public void A_thunder_hit_at_level_size_one_is_a_plain_hit_and_one_kill_shows_no_combo()
    {
        BattleRig.Own(attributeType.thunder, 1);
        mRig.StrikeFirst(attributeType.thunder);
        Assert.True(mRig.StepUntil(() => mRig.Heard.Contains("ball_collisionex1")), string.Join(",", mRig.Heard));
        Assert.Equal(1, Kills);
        Assert.DoesNotContain(mRig.Heard, s => s.StartsWith("thunder", StringComparison.Ordinal));
        Assert.False(UIEffectManager.instance!._objCombo!.ActiveSelf);
    }

    [Theory]
    [InlineData(attributeType.fire, 4)]
    [InlineData(attributeType.ice, 4)]
    [InlineData(attributeType.wind, 6)]
    public void An_area_hit_kills_the_enemies_inside_its_area_in_its_frame_and_none_outside(attributeType element, int frame)
    {
        BattleRig.Own(element, 180, 180);
        var ball = mRig.StrikeFirst(element);
        var target = ball.Target!;
        // The area is picked by a type name that begins with the element's name, case ignored;
        // Single fails if none or several match.
        var area = Window.GameObject.GetComponentsInChildren<AttributeBase>().Single(a => a.GetType().Name.StartsWith(element.ToString(), StringComparison.OrdinalIgnoreCase));
        var others = Window.Enemies.Where(e => e != target).ToList();
        // Besides the target the level has four enemies, which gives two near and two far.
        var near = others.Take(2).ToList();
        var far = others.Skip(2).ToList();
        // Until the ball lands, two enemies keep beside the target and the rest far from it.
        void Arrange()
        {
            // The target's place is read anew on each call because enemies wander. The near ones
            // sit 45 and 50 units from it, and the far ones 400 units away towards the other half
            // of the field.
            var at = target.Transform.LocalPosition;
            near[0].Transform.LocalPosition = at + new Vector3(40, 20, 0);
            near[1].Transform.LocalPosition = at + new Vector3(-30, -40, 0);
            foreach (var e in far) e.Transform.LocalPosition = at + new Vector3(at.X > 0 ? -400 : 400, 0, 0);
        }
        Assert.True(mRig.StepUntil(() =>
        {
            // StepUntil checks its condition before it steps, so the enemies are put in place
            // ahead of every frame until the area starts work.
            Arrange();
            return area.isWork;
        }));

        // The ball landed in the frame just run, the area's first.
        mRig.Step(frame - 2);
        // The landing frame counts as the first, so after frame - 2 more the area is one frame
        // short of its report. For 4 that is three frames without a kill, and the fourth kills the
        // target and the two near it.
        Assert.Equal(0, Kills);
        mRig.Step();
        Assert.Equal(3, Kills);
        Assert.All(far, e => Assert.Contains(e, Window.Enemies));
        Assert.All(near, e => Assert.DoesNotContain(e, Window.Enemies));
        Assert.True(mRig.StepUntil(() => mRig.Heard.Contains(EnemyItem.DeathSound(EnemyType.common)), 30), string.Join(",", mRig.Heard));
        Assert.Contains(element.ToString(), mRig.Heard);
    }

    [Fact]
    public void The_combo_shows_the_kills_of_one_strike_and_goes_after_three_seconds()
    {
        var combo = UIEffectManager.instance!;
        BattleRig.Own(attributeType.thunder, 3);
        mRig.StrikeFirst(attributeType.thunder);
        Assert.True(mRig.StepUntil(() => Kills == 3));
        Assert.True(combo._objCombo!.ActiveSelf);
        Assert.Equal("3", combo._textKill!.Content);

        // 2.8 s and then 3.1 s lie on either side of the three-second limit.
        mRig.Host.StepSeconds(2.8f);
        Assert.True(combo._objCombo.ActiveSelf);
        mRig.Host.StepSeconds(0.3f);
        Assert.False(combo._objCombo.ActiveSelf);
        Assert.Equal("", combo._textKill.Content);
        Assert.Equal(0, combo.KillCount);
    }

    [Fact]
    public void Strikes_and_hits_shake_the_view_and_it_comes_back_to_rest()
    {
        var shake = SC_shakeCamera.instance!;
        var camera = shake.Transform;
        var moved = new HashSet<Vector3>();
        mRig.StrikeFirst();
        // Stops at the first kill, or after 120 frames if none comes. The set drops repeated
        // positions, so its count tells how many different places the view took.
        for (int i = 0; i < 120 && Kills == 0; i++)
        {
            mRig.Step();
            moved.Add(camera.LocalPosition);
        }
        // Half a second lets the shake run out; the view must then be at rest exactly, with no
        // drift left over.
        mRig.Host.StepSeconds(0.5f);
        Assert.True(moved.Count > 2, "the view never moved");
        Assert.Equal(SC_shakeCamera.REST_POSITION, camera.LocalPosition);
    }

    [Theory]
    [InlineData(1, "FrogTop")]
    [InlineData(2, "FrogBottom")]
    public void The_battle_window_carries_both_frogs_and_each_crosses_and_hides_again(int type, string name)
    {
        var frogs = FrogManager.instance!;
        var frog = frogs.GameObject.Transform.Find(name)!;
        var start = frog.LocalPosition;
        frogs.PlayFrogByType(type);
        // Thirty frames in, the frog is shown and on its way; after four more seconds it must be
        // hidden and back at its start, ready to cross again.
        mRig.Step(30);
        Assert.True(frog.GameObject.ActiveSelf);
        Assert.NotEqual(start, frog.LocalPosition);
        mRig.Host.StepSeconds(4f);
        Assert.False(frog.GameObject.ActiveSelf);
        Assert.Equal(start, frog.LocalPosition);
    }
}
