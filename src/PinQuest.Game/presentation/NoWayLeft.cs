using System.Numerics;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Characters;
using PinQuest.Game.Level;

namespace PinQuest.Game.Presentation;

/// <summary>
/// Sees the dead end that no tap can undo: every pin pulled, the level neither won nor lost, and for
/// <see cref="StillSeconds"/> nothing in it moving (no body faster than <see cref="SlowSpeed"/>, no character
/// getting anywhere along a path). It is no loss: nothing is spent and nothing is reported, the UI only offers a
/// retry. Cheap enough to ask every frame: it allocates nothing after its first frame.
/// </summary>
public sealed class NoWayLeft : Component, IUpdatable
{
    /// <summary>How long the level must stand still before it counts as a dead end.</summary>
    public const float StillSeconds = 3f;

    /// <summary>A body slower than this (units per second) counts as still: settled drops and stones only creep.</summary>
    public const float SlowSpeed = 0.25f;

    /// <summary>
    /// A living character who stays within this distance of where he stood walks no path: a knight hopping for ever
    /// at a ledge he cannot climb gets nowhere, however fast his hops (a hop is about 0.7 high).
    /// </summary>
    public const float WalkDistance = 1f;

    /// <summary>Characters are watched by where they get to, every other body by its speed.</summary>
    private const int BodiesButCharacters = ~(1 << PhysicsLayers.Characters);

    private readonly List<PinMover> _pins = new();
    private readonly List<PlayerController> _heroes = new();
    private readonly List<EnemyController> _enemies = new();
    private readonly List<Vector3> _anchors = new();
    private PhysicsWorld? _physics;
    private int _pulled;
    private float _still;

    /// <summary>True from the frame the dead end is seen; it stays so for the scene.</summary>
    public bool Reached { get; private set; }

    /// <summary>
    /// Seconds the level has stood still, pulled pins or not: nothing faster than <see cref="SlowSpeed"/>, no character
    /// getting anywhere, no pin pulled. Scripted play ends a run on it once its last tap is in.
    /// </summary>
    public float StillFor => _still;

    protected override void OnStart()
    {
        _physics = Scene.GetService<PhysicsWorld>();
        foreach (var obj in Scene.AllObjects())
        {
            if (obj.GetComponent<PinMover>() is { } pin) _pins.Add(pin);
            if (obj.GetComponent<PlayerController>() is { } hero) _heroes.Add(hero);
            if (obj.GetComponent<EnemyController>() is { } enemy) _enemies.Add(enemy);
        }
        for (int i = 0; i < _heroes.Count + _enemies.Count; i++) _anchors.Add(Vector3.Zero);
    }

    public void Update()
    {
        if (Reached || LevelSituation.victory || LevelSituation.losing) return;
        int pulled = Pulled();
        bool moved = pulled != _pulled || !BodiesStill() || !CharactersStayed();
        _pulled = pulled;
        if (moved)
        {
            Anchor();
            _still = 0f;
            return;
        }
        _still += Time.DeltaTime;
        if (_pins.Count > 0 && pulled == _pins.Count && _still >= StillSeconds) Reached = true;
    }

    private int Pulled()
    {
        int pulled = 0;
        foreach (var pin in _pins)
            if (pin.IsPulled) pulled++;
        return pulled;
    }

    private bool BodiesStill() => _physics is null || _physics.FastestSpeed(BodiesButCharacters) < SlowSpeed;

    private bool CharactersStayed()
    {
        for (int i = 0; i < _heroes.Count; i++)
            if (_heroes[i].alive && !Stayed(_heroes[i].Transform, i)) return false;
        for (int i = 0; i < _enemies.Count; i++)
            if (_enemies[i].alive && !Stayed(_enemies[i].Transform, _heroes.Count + i)) return false;
        return true;
    }

    private bool Stayed(Transform character, int anchor) =>
        character.Owner.IsRemoved || Vector3.Distance(character.Position, _anchors[anchor]) <= WalkDistance;

    /// <summary>Starts the still time again from where every character stands now.</summary>
    private void Anchor()
    {
        for (int i = 0; i < _heroes.Count; i++) _anchors[i] = _heroes[i].Transform.Position;
        for (int i = 0; i < _enemies.Count; i++) _anchors[_heroes.Count + i] = _enemies[i].Transform.Position;
    }
}
