namespace FolderOrder;

/// <summary>
/// Finds where one folder's files use another folder: using lines that name a namespace only that folder
/// declares, and names in code that resolve (through the file's namespace and using lines) to a type declared there.
/// </summary>
public sealed class FolderReferences
{
    private readonly Dictionary<string, List<DeclaredType>> _typesByName = [];
    private readonly Dictionary<string, HashSet<string>> _foldersByNamespace = [];

    public FolderReferences(IReadOnlyList<SourceFile> files, IEnumerable<DeclaredType> generatedTypes)
    {
        var declared = files.SelectMany(f => f.DeclaredTypes.Select(t => new DeclaredType(t, f.Namespace, f.Folder)))
            .Concat(generatedTypes);
        foreach (var type in declared)
        {
            if (!_typesByName.TryGetValue(type.Name, out var list))
                _typesByName[type.Name] = list = [];
            if (!list.Contains(type))
                list.Add(type);
            if (!_foldersByNamespace.TryGetValue(type.Namespace, out var folders))
                _foldersByNamespace[type.Namespace] = folders = [];
            folders.Add(type.Folder);
        }
    }

    public IEnumerable<Reference> In(SourceFile file)
    {
        var visible = EnclosingNamespaces(file.Namespace)
            .Concat(file.Usings.Where(u => !u.NamesType).Select(u => u.Target)).ToHashSet();
        var found = new List<Reference>();
        foreach (var u in file.Usings)
        {
            if (u.NamesType)
                found.AddRange(Qualified(file, u.Target.Split('.'), u.Line, "using " + u.Target));
            else if (_foldersByNamespace.TryGetValue(u.Target, out var folders) && folders.Count == 1)
                found.Add(new Reference(file.Folder, folders.Single(), file.Path, u.Line, "using " + u.Target));
        }
        foreach (var chain in file.Chains)
        {
            var qualified = Qualified(file, chain.Parts, chain.Line, string.Join('.', chain.Parts)).ToList();
            if (qualified.Count > 0)
                found.AddRange(qualified);
            else if (_typesByName.TryGetValue(chain.Parts[0], out var types))
                found.AddRange(types.Where(t => visible.Contains(t.Namespace))
                    .Select(t => new Reference(file.Folder, t.Folder, file.Path, chain.Line, t.Name)));
        }
        return found.Where(r => r.To != r.From).DistinctBy(r => (r.To, r.Line, r.What));
    }

    /// <summary>A name written with its namespace, such as <c>Game.ui.Panel</c>.</summary>
    private IEnumerable<Reference> Qualified(SourceFile file, string[] parts, int line, string what)
    {
        for (int i = 1; i < parts.Length; i++)
        {
            string ns = string.Join('.', parts[..i]);
            if (!_foldersByNamespace.ContainsKey(ns) || !_typesByName.TryGetValue(parts[i], out var types))
                continue;
            var matches = types.Where(t => t.Namespace == ns).ToList();
            if (matches.Count > 0)
                return matches.Select(t => new Reference(file.Folder, t.Folder, file.Path, line, what));
        }
        return [];
    }

    /// <summary>A file in namespace A.B sees the types of A.B, of A and of the global namespace.</summary>
    private static IEnumerable<string> EnclosingNamespaces(string ns)
    {
        yield return "";
        for (int dot = ns.IndexOf('.'); dot >= 0; dot = ns.IndexOf('.', dot + 1))
            yield return ns[..dot];
        if (ns.Length > 0)
            yield return ns;
    }
}
