/*
 * Loads each listed assembly by name, reads the references recorded in its compiled form, and
 * fails when a watched one is missing from its allowed list. A second test holds the back end's
 * public surface to a single type.
 */
using System.Reflection;

namespace Stillshot.Desktop.Tests;

/// <summary>Which of the program's assemblies each one may use, read from the compiled assemblies.</summary>
public sealed class ProjectBoundaryTests
{
    private const string Raylib = "Raylib-cs";

    /// <summary>Our assemblies, and the window library only the back end may bind to.</summary>
    private static readonly string[] s_watched =
        ["Stillshot.Engine", "Stillshot.Kit", "Tessfold", "Stillshot", "Stillshot.Backend", "Stillshot.Desktop", Raylib];

    public static TheoryData<string, string[]> Allowed => new()
    {
        { "Stillshot.Engine", [] },
        { "Stillshot.Kit", ["Stillshot.Engine"] },
        { "Tessfold", ["Stillshot.Engine"] },
        { "Stillshot.Backend", ["Stillshot.Engine", Raylib] },
        { "Stillshot", ["Stillshot.Engine", "Stillshot.Kit", "Tessfold"] },
        { "Stillshot.Desktop", ["Stillshot.Engine", "Stillshot.Kit", "Tessfold", "Stillshot", "Stillshot.Backend"] },
    };

    [Theory]
    [MemberData(nameof(Allowed))]
    public void AnAssemblyReferencesOnlyTheOnesBelowIt(string name, string[] allowed)
    {
        // Names outside the watched list are dropped first, so framework and package references
        // pass unnoticed. The check runs one way: Except leaves what is referenced but not
        // allowed, while an allowed reference that is absent is no failure.
        var referenced = Assembly.Load(name).GetReferencedAssemblies().Select(a => a.Name!).Where(s_watched.Contains);
        Assert.Empty(referenced.Except(allowed));
    }

    [Fact]
    public void TheBackEndShowsOnlyItsEntryPoint()
    {
        var backEnd = typeof(RaylibBackend).Assembly;
        Assert.Equal([typeof(RaylibBackend)], backEnd.GetExportedTypes());
    }
}
