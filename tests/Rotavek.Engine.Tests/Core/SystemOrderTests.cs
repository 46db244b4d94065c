using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Core;

public class SystemOrderTests : EngineTest
{
    sealed class GameSystem : IEngineSystem;

    sealed class OtherGameSystem : IEngineSystem;

    static readonly Dictionary<string, Action> s_join = new()
    {
        ["physics"] = () => _ = PhysicsWorld.Current,
        ["audio"] = () => _ = AudioSystem.current,
        ["render"] = () => _ = RenderSystem.current,
        ["game"] = () => Runtime.Current.GetOrAddSystem<GameSystem>(),
        ["other"] = () => Runtime.Current.AddSystem(new OtherGameSystem()),
    };

    [Fact]
    public void EngineSystems_HaveOneDeclaredOrder()
    {
        // Every frame depends on this order (input before anything reads it, preferences saved
        // after the frame's changes): changing it is a change to the game, not a tidy-up.
        Assert.Equal(
            [typeof(InputSystem), typeof(PhysicsWorld), typeof(AudioSystem), typeof(RenderSystem), typeof(PrefsAutoSave)],
            SystemOrder.engine);
    }

    [Theory]
    // The host has plugged in the preferences' auto-save and then the input before any of these.
    [InlineData("physics", "audio", "render", "game", "other")]
    [InlineData("game", "render", "audio", "physics", "other")]
    [InlineData("other", "physics", "game", "render", "audio")]
    [InlineData("render", "other", "audio", "game", "physics")]
    public void Systems_RunInTheDeclaredOrder_WhateverOrderTheyJoin(params string[] joins)
    {
        foreach (string system in joins)
            s_join[system]();
        Type[] gameSystems = joins.Where(j => j is "game" or "other")
            .Select(j => j == "game" ? typeof(GameSystem) : typeof(OtherGameSystem)).ToArray();
        Assert.Equal([.. SystemOrder.engine, .. gameSystems], Runtime.Current.systems.Select(s => s.GetType()));
    }

    [Fact]
    public void ARun_HoldsOneSystemOfEachKind()
    {
        var game = new GameSystem();
        Runtime.Current.AddSystem(game);
        Runtime.Current.AddSystem(game);
        Assert.Single(Runtime.Current.systems, s => s is GameSystem);
        Assert.Throws<InvalidOperationException>(() => Runtime.Current.AddSystem(new GameSystem()));
        Assert.Throws<InvalidOperationException>(() => Runtime.Current.AddSystem(new InputSystem(new ScriptedInput())));
    }

    /// <summary>Looking a system up answers for the run as it stands: after a removal, a replacement and a new run.</summary>
    [Fact]
    public void ASystemLookedUp_IsTheOneTheRunHoldsNow()
    {
        Runtime run = Runtime.Current;
        PhysicsWorld physics = PhysicsWorld.Current;
        Assert.Same(physics, PhysicsWorld.Current);
        var first = new OtherGameSystem();
        run.AddSystem(first);
        Assert.Same(first, run.GetSystem<OtherGameSystem>());
        Assert.Same(first, run.GetSystem<OtherGameSystem>());
        run.RemoveSystem(first);
        Assert.Null(run.GetSystem<OtherGameSystem>());
        var second = new OtherGameSystem();
        run.AddSystem(second);
        Assert.Same(second, run.GetSystem<OtherGameSystem>());

        Runtime next = Runtime.Reset();
        Assert.Null(next.GetSystem<OtherGameSystem>());
        Assert.NotSame(physics, PhysicsWorld.Current);
    }
}
