namespace Rotorstorm.Engine;

/// <summary>What a player's input came from, so that a hint can name the control in their hand.</summary>
public enum InputDevice { Mouse, Touch, Keyboard, Gamepad }
