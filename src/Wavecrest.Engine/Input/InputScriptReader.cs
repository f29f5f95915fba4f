using System.Text;

namespace Wavecrest.Engine.Input;

/// <summary>A line of an input script that does not parse: its number (from 1) and why.</summary>
public sealed class InputScriptException(int line, string reason) : Exception($"line {line}: {reason}")
{
    public int line { get; } = line;
    public string reason { get; } = reason;
}

/// <summary>Reads an input script event by event from a stream, holding one line at a time, so a long
/// recording costs no more memory than a short one. Throws <see cref="InputScriptException"/> at the first
/// line that does not parse: bytes that are not UTF-8 text, control characters, a line over
/// <see cref="InputScript.MaxLineLength"/> characters, a bad event, or a time before the one above it.</summary>
public sealed class InputScriptReader : IDisposable
{
    readonly TextReader reader;
    readonly char[] line = new char[InputScript.MaxLineLength + 1];
    int lineNumber;
    long lastTime;
    bool sawContent;

    public InputScriptReader(Stream stream)
    {
        // Bytes that are not UTF-8 come out as replacement characters, refused on the line that holds them.
        var encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);
        reader = new StreamReader(stream, encoding, detectEncodingFromByteOrderMarks: false, bufferSize: 16 * 1024);
    }

    public InputScriptReader(TextReader reader) => this.reader = reader;

    /// <summary>Opens a file for reading, shared with writers (a recording still being written can be read).</summary>
    public static InputScriptReader Open(string path) =>
        new(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 16 * 1024));

    /// <summary>Lines read so far.</summary>
    public int linesRead => lineNumber;

    /// <summary>The next event, or false at the end of the script.</summary>
    public bool Next(out InputEvent e)
    {
        while (ReadLine(out int length))
        {
            string text = new(line, 0, length);
            bool first = !sawContent;
            if (text.AsSpan().Trim().Length > 0) sawContent = true;
            if (!InputScript.TryParse(text, out var parsed, out string? error, first)) throw new InputScriptException(lineNumber, error!);
            if (parsed is not { } ev) continue;
            if (ev.milliseconds < lastTime)
                throw new InputScriptException(lineNumber,
                    $"the time {InputScript.FormatTime(ev.milliseconds)} is before {InputScript.FormatTime(lastTime)} on a line above (times never go back)");
            lastTime = ev.milliseconds;
            e = ev;
            return true;
        }
        e = default;
        return false;
    }

    /// <summary>Reads the whole script and returns the first problem, or null when every line parses.</summary>
    public static InputScriptException? Check(Stream stream)
    {
        using var r = new InputScriptReader(stream);
        try
        {
            while (r.Next(out _)) { }
            return null;
        }
        catch (InputScriptException ex) { return ex; }
    }

    bool ReadLine(out int length)
    {
        length = 0;
        int c = reader.Read();
        if (c < 0) return false;
        lineNumber++;
        while (c >= 0 && c != '\n')
        {
            if (c == '\uFFFD') throw new InputScriptException(lineNumber, "bytes that are not UTF-8 text: this is not a text file");
            if (c == 0 || (char.IsControl((char)c) && c != '\t' && c != '\r'))
                throw new InputScriptException(lineNumber, c == 0 ? "a NUL byte: this is not a text file" : $"control character 0x{c:x2}: this is not a text file");
            // A byte order mark at the very start is allowed and skipped.
            if (!(c == '\uFEFF' && lineNumber == 1 && length == 0))
            {
                if (length == InputScript.MaxLineLength) throw new InputScriptException(lineNumber, $"longer than {InputScript.MaxLineLength} characters");
                line[length++] = (char)c;
            }
            c = reader.Read();
        }
        return true;
    }

    public void Dispose() => reader.Dispose();
}
