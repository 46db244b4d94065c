using Rotavek;
using Rotavek.Engine;

// Loads scene files headless the way the game does and lists every problem.
// With no arguments it checks every scene in the content folder.
string[] files = args.Length > 0 ? args : Directory.GetFiles(ContentPaths.Get("scenes"), "*.json").Order().ToArray();
Log.FileEnabled = false;
int refused = 0;
foreach (string file in files)
{
    using var host = new HeadlessHost();
    GameBootstrap.Configure();
    try
    {
        Scene scene = SceneManager.LoadSceneNow(file);
        host.RunFrames(2);
        Console.WriteLine($"ok       {file} ({scene.rootCount} top-level objects)");
    }
    catch (SceneLoadException e)
    {
        refused++;
        Console.WriteLine($"REFUSED  {e.Message}");
    }
}
Console.WriteLine($"{files.Length - refused} of {files.Length} scenes are valid.");
return refused == 0 ? 0 : 1;
