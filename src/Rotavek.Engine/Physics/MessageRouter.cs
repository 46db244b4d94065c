namespace Rotavek.Engine;

/// <summary>
/// Sends a physics message to the behaviours on a collider's object and, for a child collider,
/// on its Rigidbody's object. Only live, enabled behaviours on active objects hear it. Messages go
/// out every step for every lasting overlap, so a send makes no garbage: callers pass a static
/// lambda and its argument, and the listener lists are reused.
/// </summary>
internal static class MessageRouter
{
    // A handler may cause another send (a message from inside a message); each takes its own list.
    static readonly Stack<List<Behaviour>> s_freeLists = new();

    // heardBy names the behaviour types that override the message: objects without one are passed over unvisited.
    public static void Send<T>(Collider receiver, Rigidbody? bodyOwner, Action<Behaviour, T> message, T argument, Func<MessageSet, bool>? heardBy = null)
    {
        if (!receiver.IsAlive)
            return;
        SendTo(receiver.gameObject, message, argument, heardBy);
        if (bodyOwner != null && bodyOwner.IsAlive && bodyOwner.gameObject != receiver.gameObject)
            SendTo(bodyOwner.gameObject, message, argument, heardBy);
    }

    static void SendTo<T>(GameObject go, Action<Behaviour, T> message, T argument, Func<MessageSet, bool>? heardBy)
    {
        if (!go.activeInHierarchy || (heardBy != null && !AnyHears(go, heardBy)))
            return;
        // The listeners as they are now: a handler that adds or removes components does not disturb the walk.
        List<Behaviour> listeners = s_freeLists.Count > 0 ? s_freeLists.Pop() : new List<Behaviour>();
        go.CollectComponents(listeners);
        try
        {
            foreach (Behaviour b in listeners)
                if (b.isActiveAndEnabled)
                    message(b, argument);
        }
        finally
        {
            listeners.Clear();
            s_freeLists.Push(listeners);
        }
    }

    static bool AnyHears(GameObject go, Func<MessageSet, bool> heardBy)
    {
        List<Component> components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && heardBy(b.messages))
                return true;
        return false;
    }
}
