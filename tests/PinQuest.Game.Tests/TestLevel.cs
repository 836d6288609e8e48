using System.Numerics;
using System.Reflection;
using PinQuest.Engine.Animation;
using PinQuest.Engine.Audio;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Navigation;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Characters;
using PinQuest.Game.Level;
using PinQuest.Game.Presentation;

namespace PinQuest.Game.Tests;

/// <summary>
/// A small level built in code: "Controller" with the referee and the audio manager, the "Audio" players, a main
/// camera, and builders for floors, pins, liquids, targets and characters. Characters are built like the level
/// templates build them (scale 0.01, mass 1, drag <see cref="CharacterDamping"/>, speed <see cref="HeroSpeed"/>).
/// </summary>
internal sealed class TestLevel
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// Walking force scale. With mass 1 and <see cref="CharacterDamping"/> the hero walks at about 1.7 units/s (the
    /// path's waypoints lie below his centre, so only part of the push is horizontal), and his stuck boost
    /// (1.3 × 0.02 × speed) just outweighs gravity, so it lifts him over a small step.
    /// </summary>
    public const float HeroSpeed = 400f;

    public const float EnemySpeed = 400f;

    /// <summary>Linear drag of the characters' bodies: the walking force (speed × 0.02) balances it at walking pace.</summary>
    public const float CharacterDamping = 4f;

    public static readonly Sprite Obsidian = new("obsidian", 32, 32, 32);
    public static readonly Sprite LavaSprite = new("lava", 32, 32, 32);

    private readonly Clips _clips = new();

    public TestLevel()
    {
        GameRun.Prepare(Host);
    }

    public GameHost Host { get; } = GameHost.CreateForTests();

    public Scene Scene { get; private set; } = null!;

    public LevelSituation Situation { get; private set; } = null!;

    public AudioManager Audio { get; private set; } = null!;

    public AudioSource SoundPlayer { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public Clips Clip => _clips;

    public IReadOnlyList<string> Log => Host.Log.Lines;

    /// <summary>Builds the level and runs its first frame.</summary>
    public TestLevel Open(Action<TestLevel> build)
    {
        Host.OpenScene("Level1", scene =>
        {
            Scene = scene;
            scene.Settings.NavObstacleMask = PhysicsLayers.NavObstacleMask;
            scene.Settings.NavGroundMask = PhysicsLayers.NavGroundMask;
            BuildController();
            BuildAudio();
            BuildCamera();
            build(this);
        });
        Step();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step(Frame);
    }

    public void Run(double seconds) => Host.RunFor(seconds);

    /// <summary>Runs frame by frame until the condition holds; false when it never did within the time.</summary>
    public bool RunUntil(Func<bool> condition, double seconds)
    {
        for (double t = 0; t < seconds; t += Frame)
        {
            if (condition()) return true;
            Host.Step(Frame);
        }
        return condition();
    }

    public int Heard(AudioClip clip) => SoundPlayer.History.Count(h => h.Clip == clip);

    /// <summary>Presses the pointer where the main camera shows this world point.</summary>
    public void Tap(Vector2 world) => Host.Input.PressPointer(Camera.WorldToScreen(new Vector3(world, 0f)));

    // ---- Level pieces ----

    public SceneObject Floor(float x, float y, float width, float height, string tag = "Obstacle")
    {
        var floor = Scene.CreateObject("Floor");
        floor.Tag = tag;
        floor.Layer = PhysicsLayers.Ground;
        floor.Transform.Position = new Vector3(x, y, 0);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(width, height);
        return floor;
    }

    /// <summary>
    /// A pin of three levels: the pin object, its moving part, and the piece carrying the collider. Rotation 0 stands
    /// it upright (it slides up); -90 lays it along x (it slides towards +x).
    /// </summary>
    public PinMover Pin(float x, float y, float length, float rotation = 0f, float thickness = 0.3f)
    {
        var pin = Scene.CreateObject("Pin");
        pin.Transform.Position = new Vector3(x, y, 0);
        pin.Transform.LocalRotation = rotation;
        var part = Scene.CreateObject("Parts", pin);
        var piece = Scene.CreateObject("Body", part);
        piece.Tag = "pin";
        piece.Layer = PhysicsLayers.Ground;
        piece.AddComponent<BoxCollider2D>().Size = new Vector2(thickness, length);
        return pin.AddComponent<PinMover>();
    }

    /// <summary>A dynamic box body; gravity off keeps it where it is put.</summary>
    public SceneObject Body(string name, string tag, int layer, Vector2 at, Vector2 size, float mass = 1f, bool gravity = true)
    {
        var obj = Scene.CreateObject(name);
        obj.Tag = tag;
        obj.Layer = layer;
        obj.Transform.Position = new Vector3(at, 0);
        var body = obj.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        body.FreezeRotation = true;
        if (!gravity) body.GravityScale = 0f;
        obj.AddComponent<BoxCollider2D>().Size = size;
        return obj;
    }

    /// <summary>A lava body with its picture, trail, glow child and a bouncy material, as level drops have.</summary>
    public SceneObject Lava(Vector2 at, Vector2 size, bool gravity = true)
    {
        var lava = Body("Lava", "Lava", PhysicsLayers.Lava, at, size, gravity: gravity);
        lava.AddComponent<SpriteRenderer>().Sprite = LavaSprite;
        lava.GetComponent<SpriteRenderer>()!.Color = new Color(1f, 0.4f, 0.1f, 0.8f);
        lava.AddComponent<TrailRenderer>();
        Scene.CreateObject("Glow", lava);
        var material = new PhysicsMaterial2D { Friction = 0.1f, Bounciness = 0.2f };
        lava.GetComponent<Rigidbody2D>()!.Material = material;
        lava.GetComponent<BoxCollider2D>()!.Material = material;
        lava.AddComponent<TransformationLava>().obidianSprite = Obsidian;
        return lava;
    }

    public SceneObject Water(Vector2 at, Vector2 size, bool gravity = true)
    {
        var water = Body("Water", "Water", PhysicsLayers.Water, at, size, gravity: gravity);
        water.AddComponent<TransformationWater>();
        return water;
    }

    public SceneObject Gold(Vector2 at, bool gravity = true, bool pictureOnChild = false)
    {
        var gold = Body("Gold", "Gold", PhysicsLayers.Default, at, new Vector2(0.5f, 0.4f), gravity: gravity);
        (pictureOnChild ? Scene.CreateObject("Coins", gold) : gold).AddComponent<SpriteRenderer>();
        return gold;
    }

    public SceneObject Sword(Vector2 at, bool gravity = true) =>
        Body("Sword", "Sword", PhysicsLayers.Default, at, new Vector2(0.3f, 0.9f), gravity: gravity);

    /// <summary>A still thing the characters can touch: a gas cloud, spikes, a stone (a body, so its blow can be set).</summary>
    public Collider2D Touchable(string tag, Vector2 at)
    {
        if (tag == "Stone") return Body("Stone", "Stone", PhysicsLayers.Default, at, new Vector2(0.5f, 0.5f), gravity: false).GetComponent<Collider2D>()!;
        var obj = Scene.CreateObject(tag);
        obj.Tag = tag;
        obj.Layer = tag.EndsWith("Gas", StringComparison.Ordinal) ? PhysicsLayers.Gas : tag == "Lava" ? PhysicsLayers.Lava : PhysicsLayers.Default;
        obj.Transform.Position = new Vector3(at, 0);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.5f, 0.5f);
        box.IsTrigger = tag.EndsWith("Gas", StringComparison.Ordinal);
        return box;
    }

    /// <summary>A chest resting on the floor with its base at <paramref name="at"/>, tilted by <paramref name="tilt"/> degrees.</summary>
    public Chest Chest(Vector2 at, float tilt = 0f)
    {
        var chest = Scene.CreateObject("Chest");
        chest.Tag = "Chest";
        chest.Transform.Position = new Vector3(at, 0);
        chest.Transform.LocalRotation = tilt;
        chest.AddComponent<SpriteRenderer>();
        var solid = chest.AddComponent<BoxCollider2D>();
        solid.Size = new Vector2(0.8f, 0.6f);
        solid.Offset = new Vector2(0, 0.3f);
        var trigger = chest.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(1.0f, 0.8f);
        trigger.Offset = new Vector2(0, 0.35f);
        var animator = chest.AddComponent<Animator>();
        animator.Controller = Rigs.Chest;
        return chest.AddComponent<Chest>();
    }

    /// <summary>Width of an enemy's trigger in its local units (1.1 world units either side at scale 0.01).</summary>
    public const float EnemyTriggerWidth = 220f;

    /// <summary>Height of a character's centre above the floor it stands on.</summary>
    public const float StandHeight = 0.76f;

    /// <summary>The hero standing on a floor whose top is at <paramref name="floorTop"/>, facing right.</summary>
    public PlayerController Hero(float x, float floorTop)
    {
        var hero = Character("Player", "Player", new Vector2(x, floorTop + StandHeight), Rigs.Knight);
        var controller = hero.AddComponent<PlayerController>();
        var rig = hero.FindChild("Body")!;
        controller.animator = rig.GetComponent<Animator>();
        controller.skeenAnimator = rig.FindChild("Skin")!.GetComponent<Animator>();
        controller.speed = HeroSpeed;
        controller.victoryDetectionDelay = 0.3f;
        var mouth = Scene.CreateObject("Mouth", rig);
        mouth.AddComponent<SpriteRenderer>();
        controller.mouth = mouth;
        controller.fearMouth = new Sprite("fear", 8, 8, 100);
        controller.dieMouth = new Sprite("dead", 8, 8, 100);
        controller.victoryMouth = new Sprite("smile", 8, 8, 100);
        controller.angryMouth = new Sprite("angry", 8, 8, 100);
        controller.sword = Scene.CreateObject("SwordInHand", rig);
        rig.AddComponent<AnimationEvents>();
        return controller;
    }

    public EnemyController Enemy(float x, float floorTop, bool facingRight = false)
    {
        var enemy = Character("Enemy", "Enemy", new Vector2(x, floorTop + StandHeight), Rigs.Enemy);
        if (!facingRight) enemy.Transform.LocalScale = new Vector3(-0.01f, 0.01f, 0.007f);
        // An enemy runs to 1.5 in front of the hero: its trigger reaches 1.1 out, so that it touches him from there.
        enemy.GetComponent<BoxCollider2D>()!.Size = new Vector2(EnemyTriggerWidth, 160f);
        var controller = enemy.AddComponent<EnemyController>();
        var rig = enemy.FindChild("Body")!;
        controller.animator = rig.GetComponent<Animator>();
        controller.skeenAnimator = rig.FindChild("Skin")!.GetComponent<Animator>();
        controller.solidCollider = enemy.FindChild("Solid")!.GetComponent<BoxCollider2D>();
        controller.speed = EnemySpeed;
        controller.victoryDetectionDelay = 0.5f;
        return controller;
    }

    public PrincessController Princess(float x, float floorTop)
    {
        var princess = Character("Princess", "Princess", new Vector2(x, floorTop + StandHeight), Rigs.Princess);
        var controller = princess.AddComponent<PrincessController>();
        var rig = princess.FindChild("Body")!;
        controller.animator = rig.GetComponent<Animator>();
        controller.skeenAnimator = rig.FindChild("Skin")!.GetComponent<Animator>();
        controller.solidCollider = princess.FindChild("Solid")!.GetComponent<BoxCollider2D>();
        controller.handcuffL = Scene.CreateObject("HandcuffL", rig);
        controller.handcuffR = Scene.CreateObject("HandcuffR", rig);
        foreach (var part in new[] { "Eyes", "Eyebrows", "Mouth" })
            Scene.CreateObject(part, rig).AddComponent<SpriteRenderer>();
        controller.eyes = rig.FindChild("Eyes");
        controller.eyebrows = rig.FindChild("Eyebrows");
        controller.mouth = rig.FindChild("Mouth");
        controller.freeEyes = new Sprite("freeEyes", 8, 8, 100);
        controller.freeEyebrows = new Sprite("freeEyebrows", 8, 8, 100);
        controller.freeMouth = new Sprite("freeMouth", 8, 8, 100);
        return controller;
    }

    /// <summary>
    /// A character as the level templates build one, at scale 0.01 with its centre at <paramref name="at"/>: the
    /// trigger box first on the body's object (it reaches 0.05 below the feet, so it touches the floor he stands
    /// on), a frictionless solid box on the child "Solid", the rig's animators on "Body" and "Body/Skin".
    /// </summary>
    private SceneObject Character(string name, string tag, Vector2 at, Rigs.Pair rig)
    {
        var obj = Scene.CreateObject(name);
        obj.Tag = tag;
        obj.Layer = PhysicsLayers.Characters;
        obj.Transform.Position = new Vector3(at, 0);
        obj.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.007f);
        var trigger = obj.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(100, 160);
        var body = obj.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        body.FreezeRotation = true;
        body.LinearDamping = CharacterDamping;
        obj.AddComponent<Seeker>();
        var solid = Scene.CreateObject("Solid", obj);
        solid.Layer = PhysicsLayers.Characters;
        var box = solid.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(60, 146);
        box.Offset = new Vector2(0, -2);
        box.Material = new PhysicsMaterial2D { Friction = 0f, Bounciness = 0f };
        var rigObject = Scene.CreateObject("Body", obj);
        rigObject.AddComponent<Animator>().Controller = rig.Body;
        Scene.CreateObject("Skin", rigObject).AddComponent<Animator>().Controller = rig.Skin;
        return obj;
    }

    private void BuildController()
    {
        var controller = Scene.CreateObject("Controller");
        Situation = controller.AddComponent<LevelSituation>();
        Audio = controller.AddComponent<AudioManager>();
        _clips.AssignTo(Audio);
    }

    private void BuildAudio()
    {
        var audio = Scene.CreateObject("Audio");
        SoundPlayer = Scene.CreateObject("Sound", audio).AddComponent<AudioSource>();
        Scene.CreateObject("Musics", audio).AddComponent<AudioSource>();
    }

    private void BuildCamera()
    {
        var camera = Scene.CreateObject("Main Camera");
        camera.Tag = Engine.Rendering.Camera.MainCameraTag;
        Camera = camera.AddComponent<Camera>();
    }

    /// <summary>What the physics world hands a collision listener about <paramref name="other"/>, for calling handlers directly.</summary>
    public static Collision2D CollisionWith(Collider2D other) =>
        (Collision2D)Activator.CreateInstance(typeof(Collision2D), BindingFlags.Instance | BindingFlags.NonPublic, null,
            new object[] { other, other.AttachedBody?.Velocity ?? Vector2.Zero, other.AttachedBody?.Mass ?? 0f }, null)!;

    /// <summary>The named clips of the level's audio manager.</summary>
    internal sealed class Clips
    {
        public readonly AudioClip Pin = new("pin", 0.3f);
        public readonly AudioClip Vapor = new("vapor", 0.6f);
        public readonly AudioClip Die = new("die", 1f);
        public readonly AudioClip OpenChest = new("openChest", 1f);
        public readonly AudioClip FreedPrincess = new("freedPrincess", 1f);
        public readonly AudioClip SwordTake = new("swordTake", 0.3f);
        public readonly AudioClip SwordHit = new("swordHit", 0.3f);
        public readonly AudioClip StoneHit = new("stoneHit", 0.3f);
        public readonly AudioClip[] Attacks = { new("attack0", 0.3f), new("attack1", 0.3f), new("attack2", 0.3f) };
        public readonly AudioClip[] SwordDrops = { new("swordDrop0", 0.3f), new("swordDrop1", 0.3f) };

        public void AssignTo(AudioManager audio)
        {
            audio.pin = Pin;
            audio.vapor = Vapor;
            audio.die = Die;
            audio.openChest = OpenChest;
            audio.freedPrincess = FreedPrincess;
            audio.swordTake = SwordTake;
            audio.swordHit = SwordHit;
            audio.stoneHit = StoneHit;
            audio.attacks = Attacks.ToList();
            audio.swordDrops = SwordDrops.ToList();
        }
    }
}
