using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Kelvane.Tests.Layout;

/// <summary>
/// Which folder of a source tree uses which other: a file uses a folder when its code names a
/// type declared there or reaches a member of one (an instance's method, an extension, a
/// constant), however it got hold of it. Folders are paths from the root with '/' between names.
/// </summary>
public sealed class FolderGraph
{
    /// <summary>One file's use of a type declared in another folder.</summary>
    public sealed record Use(string From, string File, string To, string Type);

    FolderGraph(IReadOnlyList<Use> uses) => Uses = uses;

    /// <summary>Every use of a type across folders, in a fixed order.</summary>
    public IReadOnlyList<Use> Uses { get; }

    /// <summary>
    /// Compiles the C# files under the <paramref name="folders"/> of <paramref name="root"/> together
    /// (with the implicit usings of a project and the framework this process runs on; build output
    /// is left out) and follows every name in them to where it is declared. Names of libraries
    /// that are not at hand stay unbound, which only hides uses of those libraries.
    /// </summary>
    public static FolderGraph Of(string root, params string[] folders)
    {
        var parse = new CSharpParseOptions(LanguageVersion.Preview);
        var files = folders
            .SelectMany(folder => Directory.GetFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            .Where(file => !IsBuildOutput(Path.GetRelativePath(root, file)))
            .Order(StringComparer.Ordinal)
            .ToList();
        var trees = files.AsParallel().AsOrdered()
            .Select(file => CSharpSyntaxTree.ParseText(File.ReadAllText(file), parse, file))
            .ToList();
        var compilation = CSharpCompilation.Create("FolderGraph", [.. trees, CSharpSyntaxTree.ParseText(ImplicitUsings, parse)], References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true, nullableContextOptions: NullableContextOptions.Enable));
        var uses = trees.AsParallel().AsOrdered()
            .SelectMany(tree => UsesIn(compilation.GetSemanticModel(tree), tree, root))
            .ToList();
        return new FolderGraph(uses);
    }

    /// <summary>The folder of a file: its directory from the root, with '/' between names.</summary>
    public static string FolderOf(string root, string file) =>
        (Path.GetDirectoryName(Path.GetRelativePath(root, file)) ?? "").Replace(Path.DirectorySeparatorChar, '/');

    static IEnumerable<Use> UsesIn(SemanticModel model, SyntaxTree tree, string root)
    {
        var from = FolderOf(root, tree.FilePath);
        var file = Path.GetFileName(tree.FilePath);
        var seen = new HashSet<ISymbol>(SymbolEqualityComparer.Default);
        var uses = new HashSet<(string To, string Type)>();
        // Doc comments are trivia and are not walked: a cref names a type without using it.
        foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
        {
            var info = model.GetSymbolInfo(name);
            if ((info.Symbol ?? info.CandidateSymbols.FirstOrDefault()) is not { } symbol || !seen.Add(symbol)) continue;
            foreach (var type in DeclaringTypes(symbol))
                foreach (var place in type.Locations)
                    if (place.SourceTree?.FilePath is { Length: > 0 } path && FolderOf(root, path) is var to && to != from)
                        uses.Add((to, type.Name));
        }
        return uses.OrderBy(u => u.To, StringComparer.Ordinal).ThenBy(u => u.Type, StringComparer.Ordinal).Select(u => new Use(from, file, u.To, u.Type));
    }

    /// <summary>The types a name stands for or belongs to: a type with what it is made of (an array's element, a generic's arguments), or a member's containing type.</summary>
    static IEnumerable<INamedTypeSymbol> DeclaringTypes(ISymbol symbol)
    {
        switch (symbol)
        {
            case INamedTypeSymbol named:
                yield return named.OriginalDefinition;
                foreach (var argument in named.TypeArguments)
                    foreach (var inner in DeclaringTypes(argument)) yield return inner;
                break;
            case IArrayTypeSymbol array:
                foreach (var inner in DeclaringTypes(array.ElementType)) yield return inner;
                break;
            case IMethodSymbol { ReducedFrom: { } extension }:
                yield return extension.ContainingType.OriginalDefinition;
                break;
            case INamespaceSymbol or ITypeParameterSymbol or ILocalSymbol or IParameterSymbol or IRangeVariableSymbol or ILabelSymbol:
                break;
            default:
                if (symbol.ContainingType != null) yield return symbol.ContainingType.OriginalDefinition;
                break;
        }
    }

    static bool IsBuildOutput(string relative) => relative.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj");

    // The framework only: the game's own assemblies (which this process also loads) would declare its types a second time.
    static IEnumerable<MetadataReference> References() =>
        ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Where(path => Path.GetFileName(path).StartsWith("System.", StringComparison.Ordinal) || Path.GetFileName(path) is "mscorlib.dll" or "netstandard.dll")
            .Order(StringComparer.Ordinal)
            .Select(path => MetadataReference.CreateFromFile(path));

    // What an SDK project with ImplicitUsings adds to every file.
    const string ImplicitUsings = """
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Net.Http;
        global using System.Threading;
        global using System.Threading.Tasks;
        """;
}
