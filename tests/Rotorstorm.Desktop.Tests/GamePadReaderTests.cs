using System.Linq;
using Microsoft.Xna.Framework.Input;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Rotorstorm.Desktop.Tests;

/// <summary>The gamepad's buttons, d-pad, stick and triggers as the game's Pad key names, and what a focus loss does to them.</summary>
public class GamePadReaderTests
{
    static readonly GamePadState Neutral = Pad();

    static GamePadState Pad(Buttons buttons = 0, bool dpadUp = false, float stickX = 0, float stickY = 0, float leftTrigger = 0, float rightTrigger = 0) =>
        new(new GamePadThumbSticks(new XVector2(stickX, stickY), XVector2.Zero), new GamePadTriggers(leftTrigger, rightTrigger),
            new GamePadButtons(buttons), new GamePadDPad(dpadUp ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released));

    static List<string> Read(GamePadReader reader, GamePadState state, bool focused = true)
    {
        var sent = new List<string>();
        reader.Read(state, focused, (name, down) => sent.Add((down ? "+" : "-") + name));
        return sent;
    }

    public static TheoryData<string, GamePadState, string?> Inputs => new()
    {
        { "A", Pad(Buttons.A), "PadA" },
        { "B", Pad(Buttons.B), "PadB" },
        { "Start", Pad(Buttons.Start), "PadStart" },
        { "Back", Pad(Buttons.Back), "PadBack" },
        { "d-pad up", Pad(dpadUp: true), "PadUp" },
        { "stick up", Pad(stickY: 0.9f), "PadUp" },
        { "stick down", Pad(stickY: -0.9f), "PadDown" },
        { "stick left", Pad(stickX: -0.9f), "PadLeft" },
        { "stick right", Pad(stickX: 0.9f), "PadRight" },
        { "stick barely moved", Pad(stickX: 0.3f, stickY: -0.3f), null },
        { "left trigger", Pad(leftTrigger: 0.8f), "PadLeftTrigger" },
        { "right trigger", Pad(rightTrigger: 0.8f), "PadRightTrigger" },
        { "trigger touched", Pad(rightTrigger: 0.2f), null },
        // The buttons that do nothing until the controls panel gives them a control.
        { "X", Pad(Buttons.X), "PadX" },
        { "Y", Pad(Buttons.Y), "PadY" },
        { "left shoulder", Pad(Buttons.LeftShoulder), "PadLeftShoulder" },
        { "right shoulder", Pad(Buttons.RightShoulder), "PadRightShoulder" },
        { "left stick pressed", Pad(Buttons.LeftStick), "PadLeftStick" },
        { "right stick pressed", Pad(Buttons.RightStick), "PadRightStick" },
        { "the guide button (not read)", Pad(Buttons.BigButton), null },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Each_input_presses_and_releases_its_name_once(string what, GamePadState held, string? name)
    {
        var reader = new GamePadReader();
        Assert.Empty(Read(reader, Neutral));
        var expected = name == null ? new string[0] : new[] { "+" + name };
        Assert.True(expected.SequenceEqual(Read(reader, held)), what);
        Assert.Empty(Read(reader, held));
        Assert.True((name == null ? new string[0] : new[] { "-" + name }).SequenceEqual(Read(reader, Neutral)), what);
    }

    [Fact]
    public void A_button_held_through_a_focus_loss_is_no_new_press_and_an_unfocused_pad_says_nothing()
    {
        var reader = new GamePadReader();
        Read(reader, Neutral);
        Assert.Equal(new[] { "+PadA" }, Read(reader, Pad(Buttons.A)));
        // The window loses the focus (the game let go of every key) and gets it back at once: A still held is no press.
        reader.Forget(Pad(Buttons.A));
        Assert.Empty(Read(reader, Pad(Buttons.A)));
        Assert.Equal(new[] { "-PadA" }, Read(reader, Neutral));
        Assert.Equal(new[] { "+PadA" }, Read(reader, Pad(Buttons.A)));
        // Out of focus for a while: what is pressed meanwhile is no press when the window is back in front.
        Assert.Empty(Read(reader, Pad(Buttons.A | Buttons.Start), focused: false));
        Assert.Empty(Read(reader, Pad(Buttons.A | Buttons.Start)));
        Assert.Equal(new[] { "-PadA", "-PadStart" }, Read(reader, Neutral));
    }
}
