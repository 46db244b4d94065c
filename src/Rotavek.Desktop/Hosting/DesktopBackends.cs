using Rotavek.Engine;

namespace Rotavek.Desktop;

/// <summary>Plugs the Raylib window, input, sound and drawing into the engine's backend seams.</summary>
internal static class DesktopBackends
{
    /// <summary>Plugs the backends in; a recorded tape or input script replaces the live devices.</summary>
    public static void Install(HostOptions options)
    {
        if (options.tape != null)
        {
            Runtime.Current.AddSystem(new InputSystem(new TapePlayer(options.tape)));
        }
        else if (options.inputScript != null)
        {
            var script = new ScriptedInput();
            InputScript.Load(options.inputScript, script);
            Runtime.Current.AddSystem(new InputSystem(script));
        }
        else
        {
            Runtime.Current.AddSystem(new InputSystem(new RaylibInput()));
        }
        AudioSystem.current.SetOutput(new RaylibAudioOutput());
        // With a multisampled window the high quality level needs no edge-smoothing pass.
        QualitySettings.antiAliasing = Raylib_cs.Raylib.IsWindowState(Raylib_cs.ConfigFlags.Msaa4xHint) ? 4 : 0;
        Rendering.RaylibRenderBackend.Install();
    }
}
