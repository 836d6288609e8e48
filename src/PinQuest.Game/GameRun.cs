using PinQuest.Engine.Hosting;
using PinQuest.Game.Level;

namespace PinQuest.Game;

/// <summary>
/// The one way a host begins a run of the game, in the program, in the level judge's runs and in every test: the
/// game's statics as a new process has them (<see cref="GameStatics.Reset"/>), and the game's physics layers.
/// </summary>
public static class GameRun
{
    public static void Prepare(GameHost host)
    {
        GameStatics.Reset();
        PhysicsLayers.Configure(host.Physics.CollisionMatrix);
    }
}
