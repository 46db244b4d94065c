namespace Rotavek.Visual.Tests.Hosting;

/// <summary>A scene whose weapons cannot work is refused at the start, naming the object and the field.</summary>
public class BadCombatSceneTests : IDisposable
{
    readonly string _dataDir = Directory.CreateTempSubdirectory("rotavek-bad-scene").FullName;

    public static TheoryData<string, string> Scenes => new()
    {
        // An enemy kind on the door.
        { """{ "name": "door gun", "template": "weapon_m60", "components": [ { "type": "HeliWeapon", "fields": { "Type": "Enemy_Shot" } } ] }""",
          "/door gun: HeliWeapon.Type: Enemy_Shot is not a door weapon" },
        // A kind the game does not know at all.
        { """{ "name": "door gun", "template": "weapon_m60", "components": [ { "type": "HeliWeapon", "fields": { "Type": "Laser" } } ] }""",
          "/door gun: HeliWeapon.Type: expected one of" },
        // A gun whose round has nothing to be seen by.
        { """
          { "name": "gun", "components": [ { "type": "EnemyMG", "fields": { "rateOfFire": 4, "ammoBox": "/gun/pool" } } ],
            "children": [ { "name": "pool", "children": [ { "name": "shot0", "active": false, "tag": "Projectile",
              "components": [ { "type": "Ammo", "fields": { "type": "Enemy_Shot", "speed": 30, "life": 2, "damage": 2, "hitLayers": 768 } } ] } ] } ] }
          """,
          "/gun: EnemyMG.ammoBox: the projectile \"shot0\" has no body" },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void SceneWithABrokenWeapon_ExitsOne_NamingTheObjectAndTheField(string entry, string expected)
    {
        string file = Path.Combine(_dataDir, "broken.json");
        File.WriteAllText(file, $$"""{ "name": "broken", "objects": [ {{entry}} ] }""");
        GameProcess.Outcome run = GameProcess.Run(["--headless", "--frames", "2", "--scene-file", file, "--data-dir", _dataDir], withDisplay: false);
        Assert.Equal(1, run.exitCode);
        Assert.Contains(expected, run.stderr);
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
