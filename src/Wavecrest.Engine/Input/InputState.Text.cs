namespace Wavecrest.Engine.Input;

public sealed partial class InputState
{
    readonly char[] typed = new char[64];
    int typedCount;
    string? typedString;

    /// <summary>The host reports a typed character (after keyboard layout); control characters are dropped.</summary>
    public void TypeCharacter(char c)
    {
        if (char.IsControl(c) || typedCount == typed.Length) return;
        typed[typedCount++] = c;
        typedString = null;
    }

    public void TypeText(string text)
    {
        foreach (char c in text) TypeCharacter(c);
    }

    /// <summary>Characters typed for this frame, in order; empty when none.</summary>
    public string inputString => typedString ??= typedCount == 0 ? "" : new string(typed, 0, typedCount);

    public int typedCharacterCount => typedCount;

    public char GetTypedCharacter(int index)
        => (uint)index < (uint)typedCount ? typed[index] : throw new ArgumentOutOfRangeException(nameof(index));
}
