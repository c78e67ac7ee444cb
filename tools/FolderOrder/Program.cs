using FolderOrder;

// Checks that src/Game's folders and src's projects use only what stands below them, and prints every breach.
// Usage: dotnet run --project tools/FolderOrder -- [repository root]; exits 1 when anything breaks the order.
string root = args.Length > 0 ? args[0] : ".";
var src = Path.Combine(root, "src");

var (files, folderReferences) = GameSources.Load(Path.Combine(src, "Game"));
var folderViolations = OrderCheck.Violations(files.Select(f => f.Folder), folderReferences, LayerOrder.GameFolders);
var (projects, projectReferences) = ProjectReferences.Load(src);
var projectViolations = OrderCheck.Violations(projects, projectReferences, LayerOrder.Projects);

Console.WriteLine($"src/Game folders ({LayerOrder.GameFolders}): {files.Count} files, {folderViolations.Count} breaches");
ViolationReport.Write(Console.Out, folderViolations);
Console.WriteLine($"src projects ({LayerOrder.Projects}): {projects.Count} projects, {projectViolations.Count} breaches");
ViolationReport.Write(Console.Out, projectViolations);
return folderViolations.Count + projectViolations.Count == 0 ? 0 : 1;
