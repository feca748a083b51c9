using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Velmora.Engine;

namespace Velmora.Desktop;

/// <summary>The mouse and keyboard as polled at one step: the pointer in window pixels, the left button, the wheel and the held keys.</summary>
internal readonly record struct PolledInput(Vector2 Pointer, bool IsButtonDown, int WheelValue, InputKeys KeysDown)
{
    private static readonly (Keys Key, InputKeys Flag)[] KeyMap =
    {
        (Keys.Escape, InputKeys.Escape), (Keys.Enter, InputKeys.Enter), (Keys.Space, InputKeys.Space),
        (Keys.Back, InputKeys.Backspace), (Keys.Tab, InputKeys.Tab), (Keys.Left, InputKeys.Left),
        (Keys.Right, InputKeys.Right), (Keys.Up, InputKeys.Up), (Keys.Down, InputKeys.Down), (Keys.F1, InputKeys.F1),
    };

    /// <summary>The game's flag for a MonoGame key; none for keys the game does not read.</summary>
    public static InputKeys ToFlag(Keys key)
    {
        for (int i = 0; i < KeyMap.Length; i++)
            if (KeyMap[i].Key == key)
                return KeyMap[i].Flag;
        return InputKeys.None;
    }

    /// <summary>Polls MonoGame now; the pointer comes from the X server where there is one.</summary>
    public static PolledInput Read(Microsoft.Xna.Framework.Rectangle clientBounds)
    {
        var mouse = Mouse.GetState();
        var pointer = new Vector2(mouse.X, mouse.Y);
        if (X11Pointer.TryGetPosition(out int globalX, out int globalY))
            pointer = new Vector2(globalX - clientBounds.X, globalY - clientBounds.Y);
        var keyboard = Keyboard.GetState();
        var keys = InputKeys.None;
        for (int i = 0; i < KeyMap.Length; i++)
            if (keyboard.IsKeyDown(KeyMap[i].Key))
                keys |= KeyMap[i].Flag;
        return new PolledInput(pointer, mouse.LeftButton == ButtonState.Pressed, mouse.ScrollWheelValue, keys);
    }
}
