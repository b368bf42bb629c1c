using System;
using Microsoft.Xna.Framework.Input;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop;

/// <summary>
/// The gamepad's state, polled once a frame, as presses and releases of the game's "Pad..." key names: the four
/// face buttons, the shoulders, the sticks pressed in, Start and Back, the d-pad or the left stick pushed well over, and either trigger pulled. While the
/// window is not in front the pad says nothing, and a button still held when it comes back is no new press
/// (losing the focus let go of it).
/// </summary>
public sealed class GamePadReader
{
    const float StickOver = 0.6f, TriggerPulled = 0.4f;

    GamePadState last;

    /// <summary>Sends each change since the last frame's state through <paramref name="send"/> (name, down).</summary>
    public void Read(GamePadState pad, bool focused, Action<string, bool> send)
    {
        if (!focused) { last = pad; return; }
        if (!pad.IsConnected && !last.IsConnected) return;
        Edge(send, MenuKeys.PadA, pad.Buttons.A == ButtonState.Pressed, last.Buttons.A == ButtonState.Pressed);
        Edge(send, MenuKeys.PadB, pad.Buttons.B == ButtonState.Pressed, last.Buttons.B == ButtonState.Pressed);
        Edge(send, MenuKeys.PadX, pad.Buttons.X == ButtonState.Pressed, last.Buttons.X == ButtonState.Pressed);
        Edge(send, MenuKeys.PadY, pad.Buttons.Y == ButtonState.Pressed, last.Buttons.Y == ButtonState.Pressed);
        Edge(send, MenuKeys.PadLeftShoulder, pad.Buttons.LeftShoulder == ButtonState.Pressed, last.Buttons.LeftShoulder == ButtonState.Pressed);
        Edge(send, MenuKeys.PadRightShoulder, pad.Buttons.RightShoulder == ButtonState.Pressed, last.Buttons.RightShoulder == ButtonState.Pressed);
        Edge(send, MenuKeys.PadLeftStick, pad.Buttons.LeftStick == ButtonState.Pressed, last.Buttons.LeftStick == ButtonState.Pressed);
        Edge(send, MenuKeys.PadRightStick, pad.Buttons.RightStick == ButtonState.Pressed, last.Buttons.RightStick == ButtonState.Pressed);
        Edge(send, MenuKeys.PadStart, pad.Buttons.Start == ButtonState.Pressed, last.Buttons.Start == ButtonState.Pressed);
        Edge(send, MenuKeys.PadBack, pad.Buttons.Back == ButtonState.Pressed, last.Buttons.Back == ButtonState.Pressed);
        Edge(send, MenuKeys.PadUp, Up(pad), Up(last));
        Edge(send, MenuKeys.PadDown, Down(pad), Down(last));
        Edge(send, MenuKeys.PadLeft, Left(pad), Left(last));
        Edge(send, MenuKeys.PadRight, Right(pad), Right(last));
        Edge(send, MenuKeys.PadLeftTrigger, pad.Triggers.Left > TriggerPulled, last.Triggers.Left > TriggerPulled);
        Edge(send, MenuKeys.PadRightTrigger, pad.Triggers.Right > TriggerPulled, last.Triggers.Right > TriggerPulled);
        last = pad;
    }

    /// <summary>Whatever is held now counts as held before: after a focus loss, only a new press presses.</summary>
    public void Forget(GamePadState pad) => last = pad;

    static bool Up(GamePadState p) => p.DPad.Up == ButtonState.Pressed || p.ThumbSticks.Left.Y > StickOver;
    static bool Down(GamePadState p) => p.DPad.Down == ButtonState.Pressed || p.ThumbSticks.Left.Y < -StickOver;
    static bool Left(GamePadState p) => p.DPad.Left == ButtonState.Pressed || p.ThumbSticks.Left.X < -StickOver;
    static bool Right(GamePadState p) => p.DPad.Right == ButtonState.Pressed || p.ThumbSticks.Left.X > StickOver;

    static void Edge(Action<string, bool> send, string name, bool now, bool before)
    {
        if (now != before) send(name, now);
    }
}
