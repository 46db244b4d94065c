using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// What sets one helicopter model apart: its hull and glass, where its rotors, seats and fittings
/// go and its collision box. <see cref="HelicopterModels"/> assembles every model from one.
/// </summary>
internal sealed record HelicopterDesign(
    HelicopterInfo.eType type,
    string key,
    MeshBuilder hull,
    MeshBuilder glass,
    HelicopterDesign.Rotor mainRotor,
    HelicopterDesign.Rotor secondRotor,
    HelicopterDesign.Bay bay,
    HelicopterDesign.Mounts mounts,
    Vector3 hullCenter,
    Vector3 hullSize)
{
    /// <summary>A rotor's hub position, blade count, blade length and width; a tail rotor turns about z.</summary>
    public readonly record struct Rotor(Vector3 at, int blades, float radius, float chord, bool tail = false);

    /// <summary>
    /// The passenger bay: <paramref name="count"/> places on the floor at height <paramref name="y"/>,
    /// the first <paramref name="sitting"/> to sit in, spread along x from <paramref name="x0"/> to <paramref name="x1"/>.
    /// </summary>
    public readonly record struct Bay(int count, int sitting, float x0, float x1, float y, float z);

    /// <summary>The belly's height (the rope point hangs below it), where the engine smokes and the rotor hub that throws leaves.</summary>
    public readonly record struct Mounts(float bellyY, Vector3 engine, Vector3 rotorHub);
}
