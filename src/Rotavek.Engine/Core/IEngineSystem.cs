namespace Rotavek.Engine;

/// <summary>
/// A subsystem plugged into the frame loop (input, physics, audio, rendering).
/// Each hook runs at its fixed place in the frame, the systems in <see cref="SystemOrder"/>;
/// every hook defaults to doing nothing.
/// </summary>
public interface IEngineSystem
{
    /// <summary>First thing in a frame: read devices.</summary>
    void BeginFrame() { }

    /// <summary>Inside each fixed step, after FixedUpdate on every behaviour; dt is the fixed step length.</summary>
    void FixedStep(float dt) { }

    /// <summary>After LateUpdate, before rendering (audio listener and mixer feeding).</summary>
    void AfterLateUpdate() { }

    /// <summary>Draws the frame.</summary>
    void Render() { }

    /// <summary>After deferred destroys and scene changes of this frame.</summary>
    void EndFrame() { }

    /// <summary>When the runtime closes.</summary>
    void Shutdown() { }
}
