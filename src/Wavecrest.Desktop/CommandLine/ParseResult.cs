namespace Wavecrest.Desktop.CommandLine;

/// <summary>Either the options, or the reason the arguments were refused.</summary>
public readonly record struct ParseResult(Options? Options, string? Error)
{
    public bool Ok => Options is not null;
}
