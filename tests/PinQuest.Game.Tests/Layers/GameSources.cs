using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using PinQuest.Engine.Scenes;

namespace PinQuest.Game.Tests.Layers;

/// <summary>
/// The game's sources compiled as the build compiles them, so that every name in them is resolved to what it
/// means: a use of another folder's type is found whether it is written as a type, a static member or an extension.
/// </summary>
internal sealed class GameSources
{
    /// <summary>A use, in a file, of a type declared in another folder.</summary>
    public sealed record Use(string File, string Type, string TypeFolder, int Line);

    /// <summary>A <c>using</c> of another folder's namespace.</summary>
    public sealed record Import(string File, string Folder, int Line);

    private const string GlobalUsings = "GlobalUsings.g.cs";

    private static readonly string[] ImplicitUsings =
        ["System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http", "System.Threading", "System.Threading.Tasks"];

    private static readonly CSharpParseOptions Parsing = new(LanguageVersion.Latest);

    /// <summary>The real sources and the references, read once for every compilation of the tests.</summary>
    private static readonly Lazy<(List<SyntaxTree> Trees, List<MetadataReference> References)> Base = new(ReadBase);

    private readonly CSharpCompilation _compilation;
    private readonly HashSet<string>? _analysed;

    /// <summary>The game's sources; with <paramref name="planted"/> files beside them, only those are analysed.</summary>
    public GameSources(params (string Path, string Text)[] planted)
    {
        var (trees, references) = Base.Value;
        _compilation = CSharpCompilation.Create("PinQuest.Game",
            trees.Concat(planted.Select(f => CSharpSyntaxTree.ParseText(f.Text, Parsing, f.Path))), references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        _analysed = planted.Length == 0 ? null : planted.Select(f => f.Path).ToHashSet();
    }

    public static string Root { get; } = FindRoot();

    private static (List<SyntaxTree>, List<MetadataReference>) ReadBase()
    {
        var trees = Directory.EnumerateFiles(Root, "*.cs", SearchOption.AllDirectories)
            .Select(f => (Path: Path.GetRelativePath(Root, f).Replace('\\', '/'), File: f))
            .Where(f => !IsBuildOutput(f.Path))
            .Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f.File), Parsing, f.Path))
            .ToList();
        trees.Add(CSharpSyntaxTree.ParseText(string.Concat(ImplicitUsings.Select(u => $"global using {u};\n")), Parsing, GlobalUsings));
        // The framework's assemblies, and of the test's own folder only the engine: the game is what is compiled here.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(p => !p.StartsWith(AppContext.BaseDirectory, StringComparison.Ordinal))
            .Append(typeof(Component).Assembly.Location)
            .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))
            .ToList();
        return (trees, references);
    }

    /// <summary>The game project's folder, found upwards from the test's own folder.</summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "PinQuest.Game");
            if (File.Exists(Path.Combine(candidate, "PinQuest.Game.csproj"))) return candidate;
        }
        throw new DirectoryNotFoundException("src/PinQuest.Game is not above the test's folder.");
    }

    /// <summary>The compiler's errors; the analysis means nothing while there are any.</summary>
    public IReadOnlyList<string> Errors() =>
        _compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Select(d => d.ToString()).ToList();

    /// <summary>The folder a source file lies in ("level"), or "" for the project's own folder.</summary>
    public static string FolderOf(string file) => file.Contains('/') ? file[..file.IndexOf('/')] : "";

    /// <summary>Every use of a type from another folder, one per file, type and line.</summary>
    public IReadOnlyList<Use> CrossFolderUses()
    {
        var uses = new HashSet<Use>();
        foreach (var tree in Analysed())
        {
            string file = tree.FilePath, folder = FolderOf(file);
            var model = _compilation.GetSemanticModel(tree);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                if (name.Ancestors().Any(a => a is UsingDirectiveSyntax)) continue;
                if (TypeMeant(model.GetSymbolInfo(name)) is not { } type) continue;
                if (DeclaringFile(type) is not { } declared || FolderOf(declared) == folder) continue;
                uses.Add(new Use(file, type.Name, FolderOf(declared), name.GetLocation().GetLineSpan().StartLinePosition.Line + 1));
            }
        }
        return uses.OrderBy(u => u.File).ThenBy(u => u.Line).ToList();
    }

    /// <summary>Every <c>using PinQuest.Game.X;</c> of another folder's namespace.</summary>
    public IReadOnlyList<Import> CrossFolderImports()
    {
        var imports = new List<Import>();
        foreach (var tree in Analysed())
        {
            string file = tree.FilePath, folder = FolderOf(tree.FilePath);
            foreach (var directive in tree.GetRoot().DescendantNodes().OfType<UsingDirectiveSyntax>())
            {
                string? name = directive.NamespaceOrType.ToString();
                if (!name.StartsWith("PinQuest.Game.", StringComparison.Ordinal)) continue;
                string target = name["PinQuest.Game.".Length..].Split('.')[0].ToLowerInvariant();
                if (target != folder) imports.Add(new Import(file, target, directive.GetLocation().GetLineSpan().StartLinePosition.Line + 1));
            }
        }
        return imports;
    }

    private IEnumerable<SyntaxTree> Analysed() =>
        _compilation.SyntaxTrees.Where(t => t.FilePath != GlobalUsings && (_analysed is null || _analysed.Contains(t.FilePath)));

    private static INamedTypeSymbol? TypeMeant(SymbolInfo info)
    {
        var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
        return symbol switch
        {
            INamedTypeSymbol type => type.OriginalDefinition,
            IMethodSymbol method => (method.ReducedFrom ?? method).ContainingType?.OriginalDefinition,
            IFieldSymbol or IPropertySymbol or IEventSymbol => symbol.ContainingType?.OriginalDefinition,
            _ => null,
        };
    }

    private static string? DeclaringFile(INamedTypeSymbol type)
    {
        // A nested type belongs where its outermost type is declared.
        while (type.ContainingType is { } outer) type = outer;
        return type.DeclaringSyntaxReferences.FirstOrDefault()?.SyntaxTree.FilePath is { Length: > 0 } path && path != GlobalUsings ? path : null;
    }

    private static bool IsBuildOutput(string relative)
    {
        string first = relative.Replace('\\', '/').Split('/')[0];
        return first is "obj" or "bin";
    }
}
