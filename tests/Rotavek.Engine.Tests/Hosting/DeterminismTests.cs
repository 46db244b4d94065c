/*
 * Runs a small random world headless twice from one random start and once from another, then
 * compares hashes of the end states. Each run builds and disposes its own host, so equal hashes
 * mean that nothing leaked from one run into the next.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Hosting;

public class DeterminismTests
{
    sealed class Wanderer : Behaviour
    {
        protected override void Update()
        {
            transform.position += new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), 0f) * Time.deltaTime;
            if (Engine.Input.GetKey(KeyCode.Space))
                transform.Rotate(0f, 0f, 90f * Time.deltaTime);
            // A copy moves and draws from Rng as well, so one draw out of step shifts those after
            // it.
            if (Rng.value < 0.01f)
                Instantiate(this, transform.position, Quaternion.Identity);
        }
    }

    static ulong Run(int start)
    {
        using var host = new HeadlessHost(new HostOptions { headless = true, randomStart = start });
        host.input.Press(1.0, KeyCode.Space).Release(2.5, KeyCode.Space);
        for (int i = 0; i < 5; i++)
            new GameObject($"w{i}").AddComponent<Wanderer>();
        host.RunFrames(240);
        return WorldHash.Compute();
    }

    [Fact]
    public void SameInputAndStart_GiveTheSameWorld_AndAnotherStartDoesNot()
    {
        ulong first = Run(7);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
    }
}
