using Rotavek;
using Rotavek.Desktop.Rendering;
using Rotavek.Engine;
using Rotavek.PictureMaker;

// Makes the pictures the screens show, into content/pictures:
//   missions  a view of each mission's valley from its own scene (needs a display, Xvfb will do),
//             with the hash of each scene in missions.json so a changed scene is noticed;
//   flags     the flag of each language for the options' language button.
string what = args.Length > 0 ? args[0] : "";
string root = RepoRoot();
Environment.CurrentDirectory = root;
string folder = Path.Combine(root, "content", "pictures");
switch (what)
{
    case "missions":
        if (RenderWindow.Unavailable() is { } reason)
        {
            Console.Error.WriteLine(reason);
            return 1;
        }
        MissionShots.MakeAll(folder);
        return 0;
    case "flags":
        Flags.MakeAll(folder);
        return 0;
    default:
        Console.Error.WriteLine("Usage: dotnet run --project tools/PictureMaker -- missions|flags");
        return 2;
}

static string RepoRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Rotavek.slnx")))
            return dir.FullName;
    throw new DirectoryNotFoundException("Rotavek.slnx not found above the tool");
}
