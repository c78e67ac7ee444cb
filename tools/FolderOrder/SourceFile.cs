using System.Text.RegularExpressions;

namespace FolderOrder;

/// <summary>What one C# file of a project declares and names: its folder, namespace, using lines, types and name chains.</summary>
public sealed partial class SourceFile
{
    public required string Path { get; init; }
    public required string Folder { get; init; }
    public required string Namespace { get; init; }
    public required IReadOnlyList<UsingDirective> Usings { get; init; }
    public required IReadOnlyList<string> DeclaredTypes { get; init; }
    public required IReadOnlyList<NameChain> Chains { get; init; }

    /// <param name="path">the file's path inside the project, with '/' between folders</param>
    public static SourceFile Parse(string path, string source)
    {
        string code = CodeText.Blank(source);
        int[] lineStarts = LineStarts(code);
        int LineOf(int index)
        {
            int at = Array.BinarySearch(lineStarts, index);
            return at >= 0 ? at + 1 : ~at;
        }

        var usings = UsingLine().Matches(code).Select(m => new UsingDirective(
            m.Groups["target"].Value.Replace(" ", ""), LineOf(m.Index),
            NamesType: m.Groups["static"].Success || m.Groups["alias"].Success)).ToList();
        var types = TypeDeclaration().Matches(code).Select(m => m.Groups["name"].Value)
            .Concat(DelegateDeclaration().Matches(code).Select(m => m.Groups["name"].Value))
            .Where(name => !Keywords.Contains(name)).Distinct().ToList();
        var chains = Chain().Matches(code)
            .Where(m => !Keywords.Contains(m.Groups[1].Value))
            .Select(m => new NameChain(m.Value.Split('.').Select(p => p.Trim().TrimStart('@')).ToArray(), LineOf(m.Index)))
            .ToList();

        int slash = path.IndexOf('/');
        return new SourceFile
        {
            Path = path,
            Folder = slash < 0 ? "" : path[..slash],
            Namespace = NamespaceLine().Match(code) is { Success: true } ns ? ns.Groups[1].Value : "",
            Usings = usings,
            DeclaredTypes = types,
            Chains = chains,
        };
    }

    private static int[] LineStarts(string text)
    {
        var starts = new List<int> { 0 };
        for (int i = 0; i < text.Length; i++)
            if (text[i] == '\n')
                starts.Add(i + 1);
        return [.. starts];
    }

    // Words that can follow "class" or start a chain without naming a type: constraints, keywords.
    private static readonly HashSet<string> Keywords =
    [
        "abstract", "as", "base", "bool", "break", "byte", "case", "catch", "char", "checked", "class", "const",
        "continue", "decimal", "default", "delegate", "do", "double", "else", "enum", "event", "explicit", "extern",
        "false", "finally", "fixed", "float", "for", "foreach", "goto", "if", "implicit", "in", "int", "interface",
        "internal", "is", "lock", "long", "namespace", "new", "null", "object", "operator", "out", "override",
        "params", "private", "protected", "public", "readonly", "ref", "return", "sbyte", "sealed", "short",
        "sizeof", "stackalloc", "static", "string", "struct", "switch", "this", "throw", "true", "try", "typeof",
        "uint", "ulong", "unchecked", "unsafe", "ushort", "using", "virtual", "void", "volatile", "while", "var",
        "where", "record", "partial", "get", "set", "init", "value", "nameof", "required", "file", "global",
    ];

    [GeneratedRegex(@"^[ \t]*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^[ \t]*(?:global\s+)?using\s+(?:(?<static>static)\s+)?(?:(?<alias>\w+)\s*=\s*)?(?<target>[\w]+(?:\s*\.\s*\w+)*)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record)\s+(?:(?:class|struct)\s+)?@?(?<name>[A-Za-z_]\w*)")]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"\bdelegate\s+[\w.<>,\[\]?\s]+?\s(?<name>[A-Za-z_]\w*)\s*[<(]")]
    private static partial Regex DelegateDeclaration();

    [GeneratedRegex(@"(?<![\w.@])@?([A-Za-z_]\w*)(?:\s*\.\s*@?[A-Za-z_]\w*)*")]
    private static partial Regex Chain();
}
