using System.Numerics;
using Scripts;
using Trovanna.Engine;
using Trovanna.Engine.Physics;
using Trovanna.Game.Tests.Config;
using Trovanna.Game.Tests.UI;

namespace Trovanna.Game.Tests.World;

/// <summary>A started game (on the little configuration of the config tests) and a player with a floating capsule body and a model child.</summary>
internal sealed class PlayerRig
{
    public PlayerRig(Runtime runtime, Vector3 position = default, string save = "")
    {
        if (save.Length > 0)
        {
            runtime.Store.Put("player_save_data", save);
        }

        new ConfigScene(runtime).WithDefaults().AssignSheets();
        InterfaceManagers.Create();
        Game = new SceneObject("Game").AddComponent<Scripts.Game>();
        Player = new SceneObject("Player");
        Player.Transform.Position = position;
        Body = Player.AddComponent<RigidBody>();
        Body.UseGravity = false;
        Body.FreezeRotation = true;
        Player.AddComponent<CapsuleCollider>();
        Movement = Player.AddComponent<PlayerMovement>();
        Movement.Acceleration = 600f;
        Movement.Visual = new SceneObject("Model", Player.Transform).Transform;
    }

    public Scripts.Game Game { get; }

    public SceneObject Player { get; }

    public RigidBody Body { get; }

    public PlayerMovement Movement { get; }

    public PlayerSave Save => Game.Savegame;
}
