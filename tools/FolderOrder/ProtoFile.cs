using System.Text.RegularExpressions;

namespace FolderOrder;

/// <summary>The C# types a .proto file turns into at build time, so that a use of a generated message counts for its folder.</summary>
public static partial class ProtoFile
{
    public static IEnumerable<DeclaredType> Types(string folder, string source)
    {
        string ns = CsharpNamespace().Match(source) is { Success: true } option ? option.Groups[1].Value
            : Package().Match(source) is { Success: true } package ? package.Groups[1].Value : "";
        return Message().Matches(source).Select(m => new DeclaredType(m.Groups[1].Value, ns, folder));
    }

    [GeneratedRegex(@"option\s+csharp_namespace\s*=\s*""([\w.]+)""")]
    private static partial Regex CsharpNamespace();

    [GeneratedRegex(@"^\s*package\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex Package();

    [GeneratedRegex(@"^\s*(?:message|enum)\s+(\w+)", RegexOptions.Multiline)]
    private static partial Regex Message();
}
