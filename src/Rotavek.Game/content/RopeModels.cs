using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The hook ropes, one per helicopter: under a carried top pin, a chain of light links hanging
/// straight down from the root (the rope point), each on a free socket to the one above, drawn as
/// one line, and the hook as the last link. The ties that hold each link within its length along
/// the rope of the top are made here and given their top by the hook. Every piece keeps to the
/// flight plane.
/// </summary>
public static class RopeModels
{
    /// <summary>How a rope is made: how many links, how long each, and how heavy the hook.</summary>
    readonly record struct Design(int links, float linkLength, float hookMass);

    const float LinkMass = 0.03f;
    const float LinkRadius = 0.04f;
    const float HookRadius = 0.16f;
    /// <summary>The catch reaches a little past the hook's tip, so a hook lowered onto a load takes it.</summary>
    const float CatchRadius = 0.32f;
    const float LineWidth = 0.06f;
    static readonly Color RopeColor = Art.Rgb(0x2E2A24);

    public static string TemplateName(HelicopterInfo.eType type) => type switch
    {
        HelicopterInfo.eType.Scout => "rope_scout",
        HelicopterInfo.eType.Huey => "rope_huey",
        HelicopterInfo.eType.Chinook => "rope_chinook",
        HelicopterInfo.eType.TheCrane => "rope_crane",
        _ => "",
    };

    /// <summary>
    /// Longer ropes under the bigger helicopters; TheCrane's is short, since it clamps its loads
    /// under its belly and only needs its hook to find them between its legs.
    /// </summary>
    static Design For(HelicopterInfo.eType type) => type switch
    {
        HelicopterInfo.eType.Huey => new Design(6, 0.8f, 0.3f),
        HelicopterInfo.eType.Chinook => new Design(7, 0.8f, 0.45f),
        HelicopterInfo.eType.TheCrane => new Design(2, 0.45f, 0.3f),
        _ => new Design(6, 0.7f, 0.2f),
    };

    /// <summary>The length from the rope point to the hook's top.</summary>
    public static float Length(HelicopterInfo.eType type) => For(type).links * For(type).linkLength;

    public static GameObject Build(HelicopterInfo.eType type)
    {
        Design d = For(type);
        GameObject root = GameObject.CreateTemplate(TemplateName(type));
        var line = root.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = LineWidth;
        line.startColor = line.endColor = RopeColor;

        // The top: a pin the hook carries under the rope point. The links hang from it while the
        // rope is empty and from the helicopter itself while it carries.
        var pin = new GameObject("top") { layer = Layers.Rope };
        pin.transform.SetParent(root.transform, worldPositionStays: false);
        // A point and nothing more: no shape for the physics to sort among the others.
        Rigidbody above = Body(pin, LinkMass);
        above.isKinematic = true;
        var ropes = new List<Transform> { pin.transform };
        for (int i = 0; i <= d.links; i++)
        {
            bool isHook = i == d.links;
            var link = new GameObject(isHook ? "hook" : $"link{i}") { layer = Layers.Rope };
            link.transform.SetParent(root.transform, worldPositionStays: false);
            link.transform.localPosition = new Vector3(0f, -d.linkLength * i, 0f);
            Rigidbody body = Body(link, isHook ? d.hookMass : LinkMass);
            if (isHook)
            {
                // From the swivel to the tip, so the hook rests on the ground on its point.
                var weight = link.AddComponent<CapsuleCollider>();
                weight.radius = HookRadius;
                weight.height = HookModel.TipDepth;
                weight.center = new Vector3(0f, -HookModel.TipDepth / 2f, 0f);
            }
            else
            {
                var strand = link.AddComponent<CapsuleCollider>();
                strand.radius = LinkRadius;
                strand.height = d.linkLength;
                strand.center = new Vector3(0f, -d.linkLength / 2f, 0f);
            }
            // Each link turns freely, all the way round, on the one above.
            var socket = link.AddComponent<CharacterJoint>();
            socket.swingLimit = 180f;
            socket.lowTwistLimit = -180f;
            socket.highTwistLimit = 180f;
            socket.connectedBody = above;
            // Below the first link, each is tied within its length along the rope of the top; the hook says which top.
            if (i > 0)
            {
                var tie = link.AddComponent<DistanceJoint>();
                tie.maxDistance = d.linkLength * i;
                tie.enabled = false;
            }
            ropes.Add(link.transform);
            above = body;
        }

        Transform hook = ropes[^1];
        var collector = hook.gameObject.AddComponent<CargoCollector>();
        collector.ropes = ropes;
        collector.lR = line;
        collector.hookModel = HookModel.Build(hook);
        var catcher = new GameObject("catch") { layer = Layers.Hook };
        catcher.transform.SetParent(hook, worldPositionStays: false);
        var volume = catcher.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = CatchRadius;
        volume.center = new Vector3(0f, -HookModel.TipDepth, 0f);
        return root;
    }

    static Rigidbody Body(GameObject link, float mass)
    {
        var body = link.AddComponent<Rigidbody>();
        body.mass = mass;
        // Air on a rope's length damps its whip.
        body.drag = 3f;
        body.angularDrag = 2f;
        body.constraints = FlightPlane;
        return body;
    }

    /// <summary>Everything on a rope moves in the flight plane and turns only about z, as the helicopter does.</summary>
    public const RigidbodyConstraints FlightPlane =
        RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
}
