using System.Text.Json.Nodes;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Progress;

/// <summary>A fresh run with its own data folder and a progress record loaded from it.</summary>
public abstract class ProgressTest : IDisposable
{
    protected readonly HeadlessHost host = new();

    protected ProgressTest()
    {
        User.ReloadAsNewProcess();
    }

    /// <summary>Puts a record text in the store and loads it, as the next start of the game would.</summary>
    protected static void LoadRecord(string saveData)
    {
        PlayerPrefs.SetString(User.SaveKey, saveData);
        User.Load();
    }

    /// <summary>Writes the record into the store now, changed or not.</summary>
    protected static void WriteRecord() => User.Progress.Write();

    /// <summary>The stored record read back as a table, keys in their stored order.</summary>
    protected static JsonObject StoredRecord() =>
        Assert.IsType<JsonObject>(JsonNode.Parse(PlayerPrefs.GetString(User.SaveKey)));

    /// <summary>The stored strings of a list of the record.</summary>
    protected static IEnumerable<string?> StoredList(string key) =>
        Assert.IsType<JsonArray>(StoredRecord()[key]).Select(item => (string?)item);

    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }
}
