/*
 * Builds one small tree in the constructor, heli > rotor > hub > blade with a tail beside the
 * rotor, and looks things up in it by path from heli's transform and by name across the scene. The
 * test framework constructs the class anew for each case, after EngineTest has started a clean
 * run, so deactivating the rotor in one test can't reach another.
 */
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Core;

/// <summary>
/// Finding objects by name and by path, as scripts do while the game runs: the right object,
/// in scene order, and no garbage once the lookups have run once.
/// </summary>
public class LookupTests : EngineTest
{
    readonly GameObject _heli, _rotor, _hub, _blade;

    public LookupTests()
    {
        _heli = new GameObject("heli");
        _rotor = Child(_heli, "rotor");
        _hub = Child(_rotor, "hub");
        _blade = Child(_hub, "blade");
        Child(_heli, "tail");
    }

    static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    public static TheoryData<string, string?> Paths => new()
    {
        { "rotor", "rotor" },
        { "rotor/hub/blade", "blade" },
        { "/rotor//hub/", "hub" },
        { "rotor/blade", null },
        { "rotor/hub/blade/tip", null },
        { "", "heli" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void APath_FindsItsChild_WithoutGarbage(string path, string? expected)
    {
        Assert.Equal(expected, _heli.transform.Find(path)?.name);
        // The Assert above has already made this lookup once, so whatever a first call sets up
        // falls outside the measured span.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
            _heli.transform.Find(path);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void APlainName_FindsTheFirstActiveObjectInSceneOrder_WithoutGarbage()
    {
        GameObject second = Child(new GameObject("other"), "blade");
        Assert.Same(_blade, GameObject.Find("blade"));
        // Switching off the rotor also hides hub and blade below it: the search passes on to the
        // blade under "other", and "hub" has no second match.
        _rotor.SetActive(false);
        Assert.Same(second, GameObject.Find("blade"));
        Assert.Null(GameObject.Find("hub"));
        EngineObject.DontDestroyOnLoad(new GameObject("kept"));
        Assert.Equal("kept", GameObject.Find("kept")?.name);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
            GameObject.Find("kept");
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
