using Rotavek.Engine;

namespace Rotavek.Game.Tests.Input;

static class ScriptedRun
{
    /// <summary>The scripted devices of the current run, plugged in if the host did not.</summary>
    public static ScriptedInput Input()
    {
        if (Runtime.Current.GetSystem<InputSystem>()?.backend is ScriptedInput existing)
            return existing;
        var script = new ScriptedInput();
        Runtime.Current.AddSystem(new InputSystem(script));
        return script;
    }
}
