namespace Rotavek.Engine;

/// <summary>
/// One frame, in this order: systems read devices; zero or more fixed steps (pending Starts,
/// FixedUpdate, the systems' physics step and its messages, WaitForFixedUpdate sequences);
/// pending Starts; Update; timed sequences and delayed calls; LateUpdate; systems after
/// LateUpdate; rendering; WaitForEndOfFrame sequences, deferred destroys, the pending scene
/// load; systems' end of frame. At each of these steps the systems run in <see cref="SystemOrder"/>.
/// </summary>
public static class EngineLoop
{
    /// <summary>Runs one frame that lasted the given real seconds.</summary>
    public static void RunFrame(double unscaledSeconds)
    {
        Runtime rt = Runtime.Current;
        TimeState time = rt.time;
        time.BeginFrame(unscaledSeconds);
        foreach (IEngineSystem s in rt.systems)
            s.BeginFrame();

        while (time.TryAdvanceFixedStep())
        {
            time.inFixedStep = true;
            try
            {
                rt.RunPendingStarts();
                rt.RunFixedUpdate();
                float dt = time.fixedDeltaTime;
                foreach (IEngineSystem s in rt.systems)
                    s.FixedStep(dt);
                rt.coroutines.Resume(Coroutine.WaitKind.FixedStep);
            }
            finally
            {
                time.inFixedStep = false;
            }
        }

        rt.RunPendingStarts();
        rt.RunUpdate();
        rt.coroutines.Resume(Coroutine.WaitKind.NextFrame);
        rt.invokes.Run();
        rt.QueueDueTimedDestroys();
        rt.RunLateUpdate();
        foreach (IEngineSystem s in rt.systems)
            s.AfterLateUpdate();
        foreach (IEngineSystem s in rt.systems)
            s.Render();

        rt.coroutines.Resume(Coroutine.WaitKind.EndOfFrame);
        rt.ProcessDestroyQueue();
        rt.ProcessPendingScene();
        foreach (IEngineSystem s in rt.systems)
            s.EndFrame();
    }

    /// <summary>Tells every awake behaviour that the window gained or lost focus.</summary>
    public static void SendFocus(bool focused)
    {
        Application.isFocused = focused;
        Runtime.Current.Broadcast(b => b.SendApplicationFocus(focused));
    }

    public static void SendPause(bool paused) => Runtime.Current.Broadcast(b => b.SendApplicationPause(paused));

    /// <summary>Tells every awake behaviour that the application is closing.</summary>
    public static void SendQuit() => Runtime.Current.Broadcast(static b => b.SendApplicationQuit());
}
