/*
 * Drives the lift keys through the scene's input and checks what reaches the player and the
 * mission. Each test puts a KeyboardPilot in a CombatFixture and gives it a game screen object,
 * whose active state is one of the conditions under test. Key events and ticks alternate, because
 * the player's state is read only after a tick has processed the keys.
 */
using Rotorstorm.Game.Player;

namespace Rotorstorm.Game.Tests.Combat;

public class KeyboardPilotTests
{
    [Fact]
    public void Lift_keys_hold_the_helicopter_up_only_while_the_game_screen_is_shown()
    {
        var f = new CombatFixture();
        var screen = f.scene.CreateObject("GameScreen", null, active: false);
        f.scene.CreateObject("Keys").AddComponent<KeyboardPilot>().gameScreen = screen;
        f.Tick();
        f.scene.Input.KeyDown("Space");
        f.Tick();
        Assert.False(f.player.isTouching);
        f.scene.Input.KeyUp("Space");
        screen.SetActive(true);
        f.scene.Input.KeyDown("Up");
        f.scene.Input.KeyDown("W");
        f.Tick();
        Assert.True(f.player.isTouching);
        Assert.True(f.gc.StartFire);
        // W is still down here, so releasing Up must not end the lift; isTouching turns false only
        // after the last held lift key is up.
        f.scene.Input.KeyUp("Up");
        f.Tick();
        Assert.True(f.player.isTouching);
        f.scene.Input.KeyUp("W");
        f.Tick();
        Assert.False(f.player.isTouching);
    }

    [Fact]
    public void Paused_the_lift_keys_neither_start_the_mission_nor_lift()
    {
        var f = new CombatFixture();
        var screen = f.scene.CreateObject("GameScreen");
        f.scene.CreateObject("Keys").AddComponent<KeyboardPilot>().gameScreen = screen;
        f.Tick();
        f.scene.Time.timeScale = 0f;
        f.scene.Input.KeyDown("Space");
        f.Tick();
        Assert.False(f.player.isTouching);
        Assert.False(f.gc.StartFire);
        f.scene.Input.KeyUp("Space");
        f.scene.Time.timeScale = 1f;
        f.scene.Input.KeyDown("Space");
        f.Tick();
        Assert.True(f.player.isTouching);
    }
}
