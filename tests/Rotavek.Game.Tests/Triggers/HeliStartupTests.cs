/*
 * Checks that the display activates the helicopter and weapon models chosen by its indices, first
 * from PlayerPrefs and later from its fields. Display builds three helicopters and two weapons,
 * and Shown turns their active flags into index lists to compare. Stored choices must be written
 * before Display runs, since it activates the component.
 */
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Triggers;

public class HeliStartupTests
{
    static (HeliStartup display, List<GameObject> helis, List<GameObject> weapons) Display()
    {
        var helis = Enumerable.Range(0, 3).Select(i =>
        {
            var model = new GameObject($"heli{i}");
            model.AddComponent<Helicopter>();
            return model;
        }).ToList();
        var weapons = Enumerable.Range(0, 2).Select(i => new GameObject($"weapon{i}")).ToList();
        var go = new GameObject("display");
        // Kept inactive while the lists are filled, so the display wakes with its models in place.
        go.SetActive(false);
        var display = go.AddComponent<HeliStartup>();
        display.heliModels.AddRange(helis);
        display.weaponModels.AddRange(weapons);
        go.SetActive(true);
        return (display, helis, weapons);
    }

    static int[] Shown(List<GameObject> models) => models.Select((m, i) => (m, i)).Where(p => p.m.activeSelf).Select(p => p.i).ToArray();

    [Theory]
    [InlineData(null, null, new[] { 0 }, new int[0])]
    [InlineData(2, 1, new[] { 2 }, new[] { 1 })]
    [InlineData(1, -1, new[] { 1 }, new int[0])]
    public void Created_ShowsTheStoredModels(int? heliIndex, int? heliWeapon, int[] helis, int[] weapons)
    {
        using var host = new HeadlessHost();
        // A null leaves the key unset, so the first row covers the defaults: helicopter 0 and no
        // weapon.
        if (heliIndex is { } h)
            PlayerPrefs.SetInt(HeliStartup.HeliIndexKey, h);
        if (heliWeapon is { } w)
            PlayerPrefs.SetInt(HeliStartup.HeliWeaponKey, w);
        var (display, heliModels, weaponModels) = Display();
        Assert.Same(display, HeliStartup.Instance);
        Assert.Equal(helis, Shown(heliModels));
        Assert.Equal(weapons, Shown(weaponModels));
        Assert.Same(heliModels[helis[0]].GetComponent<Helicopter>(), display.GetHelicopter());
    }

    [Fact]
    public void ChangedFields_AreShownAfterTheFrame()
    {
        using var host = new HeadlessHost();
        var (display, helis, weapons) = Display();
        display.heliIndex = 2;
        display.heliWeapon = 0;
        // Writing the fields changes nothing yet; helicopter 0 stays visible until a frame has
        // run.
        Assert.Equal([0], Shown(helis));
        host.RunFrame();
        Assert.Equal([2], Shown(helis));
        Assert.Equal([0], Shown(weapons));
        Assert.Same(helis[2].GetComponent<Helicopter>(), display.GetHelicopter());

        // Index 7 is past the three models, so none is shown and GetHelicopter gives null.
        display.heliIndex = 7;
        host.RunFrame();
        Assert.Empty(Shown(helis));
        Assert.Null(display.GetHelicopter());
    }
}
