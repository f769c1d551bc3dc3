/*
 * Builds, once when the type is first used, the key pairs that DesktopInputLayer polls each frame
 * to report presses and releases. A key left out of the list does not reach the engine through
 * that layer.
 */
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>Which device key stands for each of the engine's keys.</summary>
internal static class KeyMap
{
    public static readonly IReadOnlyList<(Key Key, KeyboardKey Device)> All = Build();

    private static List<(Key, KeyboardKey)> Build()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var letter = 'A'; letter <= 'Z'; letter++)
        {
            // Letters are matched by name, so both enums need members A to Z; a missing one throws
            // while the type initialises.
            map.Add((Enum.Parse<Key>(letter.ToString()), Enum.Parse<KeyboardKey>(letter.ToString())));
        }

        KeyboardKey[] digits =
        {
            KeyboardKey.Zero, KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four,
            KeyboardKey.Five, KeyboardKey.Six, KeyboardKey.Seven, KeyboardKey.Eight, KeyboardKey.Nine,
        };
        for (var i = 0; i < digits.Length; i++)
        {
            // Relies on the engine's digit keys having consecutive values: i = 3 pairs Digit0 + 3
            // with Three.
            map.Add((Key.Digit0 + i, digits[i]));
        }

        for (var i = 0; i < 12; i++)
        {
            // Both enums must number F1 to F12 consecutively; i = 4 gives F5 on each side.
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        map.Add((Key.Left, KeyboardKey.Left));
        map.Add((Key.Right, KeyboardKey.Right));
        map.Add((Key.Up, KeyboardKey.Up));
        map.Add((Key.Down, KeyboardKey.Down));
        map.Add((Key.Space, KeyboardKey.Space));
        map.Add((Key.Enter, KeyboardKey.Enter));
        map.Add((Key.Escape, KeyboardKey.Escape));
        map.Add((Key.Tab, KeyboardKey.Tab));
        map.Add((Key.Backspace, KeyboardKey.Backspace));
        map.Add((Key.LeftShift, KeyboardKey.LeftShift));
        map.Add((Key.RightShift, KeyboardKey.RightShift));
        map.Add((Key.LeftControl, KeyboardKey.LeftControl));
        map.Add((Key.RightControl, KeyboardKey.RightControl));
        return map;
    }
}
