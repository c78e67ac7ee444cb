/*
 * Lists the projects under a source folder and the ProjectReference items between them, as input
 * for OrderCheck. Both ends are named by the project file's name without its extension, so they
 * match each other.
 */
using System.Xml.Linq;

namespace FolderOrder;

/// <summary>The ProjectReference items of the projects under a source folder (one project per subfolder).</summary>
public static class ProjectReferences
{
    public static (List<string> Projects, List<Reference> References) Load(string srcDir)
    {
        var projects = new List<string>();
        var references = new List<Reference>();
        foreach (var csproj in Directory.EnumerateFiles(srcDir, "*.csproj", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(csproj);
            projects.Add(name);
            // Without SetLineInfo the line numbers read below would be 0.
            var xml = XDocument.Load(csproj, LoadOptions.SetLineInfo);
            foreach (var item in xml.Descendants("ProjectReference"))
            {
                // Backslashes are replaced first because Path splits on them only on Windows:
                // "..\Engine\Engine.csproj" gives "Engine".
                string target = Path.GetFileNameWithoutExtension(((string?)item.Attribute("Include") ?? "").Replace('\\', '/'));
                references.Add(new Reference(name, target, Path.GetRelativePath(srcDir, csproj).Replace('\\', '/'),
                    ((System.Xml.IXmlLineInfo)item).LineNumber, "ProjectReference " + target));
            }
        }
        return (projects, references);
    }
}
