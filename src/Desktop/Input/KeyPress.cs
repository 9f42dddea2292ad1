using Raylib_cs;

namespace DressUp.Desktop.Input;

/// <summary>A key as it went down, with the modifiers the display reported at that moment.</summary>
internal readonly record struct KeyPress(KeyboardKey Key, bool Ctrl, bool Shift, bool Alt = false);
