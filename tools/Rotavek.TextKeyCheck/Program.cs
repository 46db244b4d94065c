using Rotavek.Tools;

// Lists the keys each word table lacks and the keys the code uses that English lacks.
// Usage: dotnet run --project tools/Rotavek.TextKeyCheck [repository root]
// Exits with 1 when English lacks a key the code uses.
var root = args.Length > 0 ? args[0] : FindRoot(Directory.GetCurrentDirectory());
if (root == null)
{
    Console.Error.WriteLine("Run inside the repository or give its root folder.");
    return 2;
}
var report = TextKeyReport.Build(Path.Combine(root, "content", "lang"), Path.Combine(root, "src"));
foreach (var (table, missing) in report.MissingInTables())
    Console.WriteLine(missing.Count == 0 ? $"{table}: complete" : $"{table}: lacks {missing.Count}: {string.Join(", ", missing)}");
var unknown = report.MissingInEnglish().ToList();
foreach (var (key, where) in unknown)
    Console.WriteLine($"English lacks \"{key}\", used at src/{where}");
Console.WriteLine($"{report.CodeKeys.Count} key uses in the code, {unknown.Count} missing in English");
return unknown.Count == 0 ? 0 : 1;

static string? FindRoot(string start)
{
    for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Rotavek.slnx")))
            return dir.FullName;
    }
    return null;
}
