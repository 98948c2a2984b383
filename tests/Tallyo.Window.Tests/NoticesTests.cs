/*
 * Reads the package references of the projects under src, looks up their central versions and
 * expects each pair in the notices.
 */
using System.Xml.Linq;

namespace Tallyo.Window.Tests;

public sealed class NoticesTests
{
    /// <summary>Each package the game's projects take in ships inside every build, so the notices name it at the version used.</summary>
    [Fact]
    public void EveryLibraryTheGameIsBuiltWithIsNamedAtItsVersion()
    {
        string notices = File.ReadAllText(Path.Combine(Repository.Root, "THIRD-PARTY-NOTICES.md"));
        var versions = XDocument.Load(Path.Combine(Repository.Root, "Directory.Packages.props")).Descendants("PackageVersion")
            .ToDictionary(v => v.Attribute("Include")!.Value, v => v.Attribute("Version")!.Value);
        // A referenced package without a central version makes the lookup throw, which fails the
        // test too.
        var references = Directory.GetFiles(Path.Combine(Repository.Root, "src"), "*.csproj", SearchOption.AllDirectories)
            .SelectMany(p => XDocument.Load(p).Descendants("PackageReference"))
            .Select(r => r.Attribute("Include")!.Value)
            .Select(name => $"{name} {versions[name]}")
            .ToList();

        // Assert.All passes on an empty list, so finding no references has to fail here.
        Assert.NotEmpty(references);
        // The bars pin the whole table cell, so version 1.2 is not satisfied by 1.2.3.
        Assert.All(references, reference => Assert.Contains($"| {reference} |", notices));
    }
}
