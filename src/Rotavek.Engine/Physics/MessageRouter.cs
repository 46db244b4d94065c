namespace Rotavek.Engine;

/// <summary>
/// Sends a physics message to the behaviours on a collider's object and, for a child collider,
/// on its Rigidbody's object. Only live, enabled behaviours on active objects hear it.
/// </summary>
internal static class MessageRouter
{
    public static void Send(Collider receiver, Rigidbody? bodyOwner, Action<Behaviour> message)
    {
        if (!receiver.IsAlive)
            return;
        SendTo(receiver.gameObject, message);
        if (bodyOwner != null && bodyOwner.IsAlive && bodyOwner.gameObject != receiver.gameObject)
            SendTo(bodyOwner.gameObject, message);
    }

    static void SendTo(GameObject go, Action<Behaviour> message)
    {
        if (!go.activeInHierarchy)
            return;
        foreach (Behaviour b in go.GetComponents<Behaviour>())
            if (b.isActiveAndEnabled)
                message(b);
    }
}
