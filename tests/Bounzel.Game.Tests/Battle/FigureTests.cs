/*
 * Steps the player, an enemy and the sprite animations on a headless host and checks their state
 * after a set time. MakePlayer joins a frame animation and a hidden strike zone under one root,
 * wires both into a PlayerItem and resets it; the tests then call OnPlayBall or OnPlayDeath and
 * let the host run the frames. Swing settings such as missWaitTime and insidePowValue live on the
 * shared HitBallManager.instance, so a test sets them before the swing starts. xUnit builds a new
 * object for each test case, which gives each case its own host.
 */
using Morvek.Platform.Assets;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Game.Tests.Battle;

/// <summary>The player's swing, the enemies' wandering and the frame animations, on the real loop.</summary>
public sealed class FigureTests : IDisposable
{
    /// <summary>
    /// Times in these tests are counted in frames of 0.02 s, so 0.32 s is 16 frames.
    /// </summary>
    private readonly HeadlessHost mHost = new() { FrameLength = 0.02f };

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// The names s0, s1 and so on let a test tell which sprite is showing. The 16 bytes are four
    /// for each of the 2 x 2 pixels.
    /// </summary>
    private static Sprite[] Sprites(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new Sprite(new Texture2D($"s{i}", 2, 2, new byte[16]), name: $"s{i}"))];

    /// <summary>
    /// Builds an animation whose actions hold only the sprite counts a test asks for. The Image is
    /// on the object before the controller joins it.
    /// </summary>
    private static FrameActionController Animation(params (string name, int sprites)[] actions)
    {
        var go = new GameObject("Frame", rect: true) { new Image() };
        return go.AddComponent(new FrameActionController
        {
            _frameActions = [.. actions.Select(a => new FrameAction { _actionName = a.name, _sprites = [.. Sprites(a.sprites)] })],
        });
    }

    private PlayerItem MakePlayer(float missWaitTime = 0.6f)
    {
        // Set before the player exists, so the swing under test runs with this recovery time.
        HitBallManager.instance.missWaitTime = missWaitTime;
        var frame = Animation(("idle", 2), ("attack", 3), ("attack1", 3), ("skill", 3), ("death", 3));
        var zone = new GameObject("Bullet") { new BulletItem() };
        var root = new GameObject("Player");
        frame.Transform.SetParent(root.Transform, false);
        zone.Transform.SetParent(root.Transform, false);
        // The zone starts hidden, so finding it active after OnPlayBall shows that the swing
        // opened it.
        zone.SetActive(false);
        var player = root.AddComponent(new PlayerItem { _frame = frame, _bullet = zone.GetComponent<BulletItem>() });
        player.ResetData();
        return player;
    }

    [Fact]
    public void A_one_shot_action_of_three_sprites_calls_back_after_its_last_sprite_has_shown()
    {
        var frame = Animation(("attack", 3));
        // Lies outside the accepted range, so a callback that never comes fails the test too.
        var ended = -1.0;
        frame.PlayAction("attack", false, () => ended = mHost.World.Time.Time);
        mHost.StepSeconds(0.5f);
        // Sprites about 0.1 s apart; the end is seen in the frames after the last one's wait.
        Assert.InRange(ended, 0.2, 0.3);
        Assert.Equal("s2", frame.image!.Sprite!.Name);
    }

    [Fact]
    public void An_unknown_action_leaves_the_playing_one_and_never_calls_back()
    {
        // Only "run" exists here, so "fly" has no sprites to play and no end to report.
        var frame = Animation(("run", 2));
        frame.PlayAction("run", true, null);
        var called = false;
        frame.PlayAction("fly", false, () => called = true);
        mHost.StepSeconds(1f);
        Assert.Equal("run", frame.CurrentAction);
        Assert.False(called);
    }

    [Fact]
    public void A_swing_that_strikes_frees_the_player_after_the_strike_window()
    {
        var player = MakePlayer();
        var struck = 0;
        player.InitPlayBall((_, _) => struck++);
        player.OnPlayBall(left: false, -1);
        Assert.Equal(PlayerItem.playerstate.greatatc, player.curState);
        Assert.True(player._bullet!.GameObject.ActiveSelf);
        // Calls the zone's hit handler by hand, so no ball has to fly. The count and the hidden
        // zone are checked before another frame runs: the strike takes effect inside the call.
        player._bullet.OnHitBall!(new GameObject("Ball") { new BallItem() }.GetComponent<BallItem>()!);
        Assert.Equal(1, struck);
        Assert.False(player._bullet.GameObject.ActiveSelf);
        // MakePlayer's recovery of 0.6 s would still hold a missed swing here, so being idle at
        // 0.32 s shows that the strike cancelled the lock.
        mHost.StepSeconds(0.32f);
        Assert.Equal(PlayerItem.playerstate.idle, player.curState);
        Assert.Equal(1, HitBallManager.instance.insideHit);
    }

    /// <summary>
    /// With a recovery of 0.6 s the player is still locked at 0.45 s and free at 0.65 s, so the
    /// recovery is not added on top of the strike window. The zone is closed in each row, also
    /// while the player is still locked.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.45f, PlayerItem.playerstate.badatk)]
    [InlineData(0.6f, 0.65f, PlayerItem.playerstate.idle)]
    // Toughness can bring the recovery under the strike window: the swing must still end.
    [InlineData(0.2f, 0.4f, PlayerItem.playerstate.idle)]
    [InlineData(0f, 0.4f, PlayerItem.playerstate.idle)]
    public void A_swing_that_misses_locks_the_player_until_the_recovery_is_over(float missWait, float after, PlayerItem.playerstate state)
    {
        var player = MakePlayer(missWait);
        player.OnPlayBall(left: true, -1);
        mHost.StepSeconds(after);
        Assert.Equal(state, player.curState);
        Assert.False(player._bullet!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_while_swinging_or_recovering_does_nothing()
    {
        var player = MakePlayer();
        player.OnPlayBall(left: false, -1);
        mHost.StepSeconds(0.1f);
        player.OnPlayBall(left: false, -1);
        // Now 0.35 s after the first tap but only 0.25 s after the second. Had the second tap
        // restarted the swing, its strike window would still be open and the state would not yet
        // be badatk.
        mHost.StepSeconds(0.25f);
        Assert.Equal(PlayerItem.playerstate.badatk, player.curState);
        player.OnPlayBall(left: false, -1);
        Assert.Equal(PlayerItem.playerstate.badatk, player.curState);
    }

    [Theory]
    [InlineData(10000, "skill", 1)]
    [InlineData(0, "attack", 0)]
    public void The_power_chance_decides_the_swing(int power, string action, int extra)
    {
        // Set before MakePlayer, so the value must outlast the player's ResetData to reach the
        // swing.
        HitBallManager.instance.insidePowValue = power;
        var player = MakePlayer();
        player.OnPlayBall(left: false, -1);
        mHost.Step();
        Assert.Equal(action, player._frame!.CurrentAction);
        Assert.Equal(extra, player.LxTimes);
    }

    [Fact]
    public void A_dead_player_ignores_a_second_death()
    {
        var player = MakePlayer();
        var calls = 0;
        player.OnPlayDeath(() => calls++);
        // Adds 10 instead of 1, so the total tells which callback ran: 1 for the first alone, 10
        // for the second alone, 11 for both.
        player.OnPlayDeath(() => calls += 10);
        mHost.StepSeconds(1f);
        Assert.Equal(1, calls);
        Assert.True(player.isDeath);
        // A dead player reports idle, so the state alone does not say whether a tap is accepted;
        // isDeath has to be checked as well.
        player.OnPlayBall(left: false, -1);
        Assert.Equal(PlayerItem.playerstate.idle, player.curState);
        player.OnPlayRevive();
        Assert.False(player.isDeath);
    }

    [Fact]
    public void An_enemy_that_steps_past_the_edge_turns_back_in_the_same_step()
    {
        var frame = Animation(("run", 2));
        var go = new GameObject("Enemy");
        frame.Transform.SetParent(go.Transform, false);
        var enemy = go.AddComponent(new EnemyItem { _actionController = frame });
        // Starts just 0.1 inside the right edge, so even a small move to the right crosses it.
        go.Transform.LocalPosition = new System.Numerics.Vector3(HitBallManager.MOVE_MAX_X - 0.1f, 400, 0);
        for (int i = 0; i < 600; i++)
        {
            mHost.Step();
            var x = go.Transform.LocalPosition.X;
            // The margin of 1 leaves room for the step that crosses an edge. The next check wants
            // the heading already turned to -1 in that same frame, not one frame later.
            Assert.InRange(x, HitBallManager.MOVE_MIN_X - 1f, HitBallManager.MOVE_MAX_X + 1f);
            if (x > HitBallManager.MOVE_MAX_X) Assert.Equal(-1f, enemy.hParam);
            Assert.InRange(enemy.PosY, HitBallManager.MOVE_MIN_Y - 1f, HitBallManager.MOVE_MAX_Y + 1f);
        }
        // The heading is also the frame's X scale, so the picture is mirrored when the enemy
        // turns.
        Assert.Equal(enemy.hParam, frame.Transform.LocalScale.X);
    }
}
