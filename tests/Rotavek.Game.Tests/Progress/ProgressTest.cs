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

    /// <summary>The stored record read back as a table.</summary>
    protected static OrderedDictionary<string, object?> StoredRecord()
    {
        Assert.True(Json.TryDecode(PlayerPrefs.GetString(User.SaveKey), out object? value));
        return Assert.IsType<OrderedDictionary<string, object?>>(value);
    }

    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }
}
