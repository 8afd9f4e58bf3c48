/*
 * Writes a small source tree to a temporary folder, runs FolderGraph over it and compares the uses
 * it finds with a complete list. xUnit makes a new instance for each test, so the constructor lays
 * the tree out afresh and Dispose removes it, also after a failed test.
 */
namespace Kelvane.Tests.Layout;

/// <summary>The folder graph sees every way code reaches a type of another folder, and nothing else.</summary>
public sealed class FolderGraphTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), $"kelvane-folders-{Guid.NewGuid():N}");

    /// <summary>
    /// Most files in low reach high in one particular way. ThroughVar never names Part, but reads a
    /// member of it through var; Generic hides Item in an array inside a type argument. Documented
    /// and bin/Built.cs must add nothing: the first names Part just in a cref, the second lies in a
    /// build output folder.
    /// </summary>
    static readonly (string File, string Source)[] Sources =
    [
        ("high/Parts.cs", """
            namespace Fixture;
            public class Part { public int Count; public const int Limit = 3; }
            public static class PartExtensions { public static int Twice(this int n) => n * 2; }
            public sealed class MarkerAttribute : System.Attribute { }
            public class Base { }
            public struct Item { }
            """),
        ("low/Factory.cs", "namespace Fixture; public class Factory { public Part Make() => new(); }"),
        ("low/ThroughVar.cs", "namespace Fixture; class ThroughVar { int Count() { var part = new Factory().Make(); return part.Count; } }"),
        ("low/Extension.cs", "namespace Fixture; class Extension { int Four() => 2.Twice(); }"),
        ("low/Generic.cs", "namespace Fixture; class Generic { System.Collections.Generic.List<Item[]> _items = new(); }"),
        ("low/Constant.cs", "namespace Fixture; class Constant { const int Most = Part.Limit; }"),
        ("low/Attributed.cs", "namespace Fixture; [Marker] class Attributed { }"),
        ("low/Derived.cs", "namespace Fixture; class Derived : Base { }"),
        ("low/Documented.cs", "namespace Fixture; /// <summary>Not <see cref=\"Part\"/>: a cref uses nothing.</summary>\nclass Documented { Factory? _own; }"),
        ("low/deeper/Nested.cs", "namespace Fixture; class Nested { Factory? _above; }"),
        ("low/bin/Built.cs", "namespace Fixture; class Built { Item _left; }"),
    ];

    public FolderGraphTests()
    {
        foreach (var (file, source) in Sources)
        {
            var path = Path.Combine(_root, "src", file);
            // Creates the nested folders too, such as low/deeper and low/bin.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, source);
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void FindsEachUseOfAnotherFoldersTypeByTheFileAndTypeThatMakeIt()
    {
        // From is relative to the root and not to the folder asked for, so it already starts with
        // "src/".
        var uses = FolderGraph.Of(_root, "src").Uses.Select(u => $"{u.From}/{u.File} -> {u.To}: {u.Type}").ToList();
        // The whole list must match, so a surplus use fails the test as a missing one does. New
        // entries go in ordinal order, where capitals come before small letters: low/ThroughVar.cs
        // stands before low/deeper.
        Assert.Equal(
        [
            "src/low/Attributed.cs -> src/high: MarkerAttribute",
            "src/low/Constant.cs -> src/high: Part",
            "src/low/Derived.cs -> src/high: Base",
            "src/low/Extension.cs -> src/high: PartExtensions",
            "src/low/Factory.cs -> src/high: Part",
            "src/low/Generic.cs -> src/high: Item",
            "src/low/ThroughVar.cs -> src/high: Part",
            "src/low/deeper/Nested.cs -> src/low: Factory",
        ], uses.Order(StringComparer.Ordinal));
    }
}
