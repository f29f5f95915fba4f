namespace Wavecrest.Engine.Tests.Regressions;

/// <summary>A test of what only Linux has here (named pipes, file modes); skipped, saying so, elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "needs Linux: named pipes and file modes";
    }
}

/// <summary>The table form of <see cref="LinuxFactAttribute"/>.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "needs Linux: named pipes and file modes";
    }
}
