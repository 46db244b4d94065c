/*
 * Checks that a host frame moves the audio listener to the camera tagged MainCamera.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Audio;

public class ListenerFollowsCameraTests : Core.EngineTest
{
    [Fact]
    public void Listener_SitsAtTheMainCameraAfterEachFrame()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.AddComponent<Camera>();
        AudioSystem audio = AudioSystem.current;
        go.transform.position = new Vector3(4, 5, -12);
        host.RunFrame();
        Assert.Equal(new Vector3(4, 5, -12), audio.listener.position);
        // A second place shows that the listener keeps following and is not set just once.
        go.transform.position = new Vector3(-3, 1, -10);
        host.RunFrame();
        Assert.Equal(new Vector3(-3, 1, -10), audio.listener.position);
    }
}
