/*
 * Builds a content folder of two templates and one scene, then checks the live objects, the
 * template copies and the saved file that come out of it. The constructor writes the JSON and runs
 * the content loader, and xUnit makes a new instance for each test, so tests share neither folder
 * nor host. LoadMenu opens the scene on that host, and the assertions repeat values from the JSON
 * by hand, so an edit there must be matched below. The last test goes the other way: it writes the
 * scene out, opens the result and writes it again.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Serialization;
using PinQuest.Engine.UI;

namespace PinQuest.Engine.Tests.Serialization;

public sealed class SceneFileRoundTripTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public SceneFileRoundTripTests()
    {
        _content.Write("templates/Cap.json", """
            { 'name': 'Cap', 'components': [ { 'type': 'SpriteRenderer', 'Sprite': 'cap' } ] }
            """);
        // The references here are relative: the root's 'anchor' goes down to './Rod' and Rod's
        // 'buddy' goes up to '..', so every copy has to bind them to its own objects. Top is a Cap
        // template nested under a new name.
        _content.Write("templates/Pin.json", """
            {
              'name': 'Pin', 'tag': 'pin', 'layer': 7,
              'components': [ { 'type': 'Gadget', 'speed': 2, 'anchor': './Rod', 'drop': 'Cap' } ],
              'children': [
                { 'name': 'Rod', 'position': [0, 1],
                  'components': [
                    { 'type': 'SpriteRenderer', 'Sprite': 'rod', 'Order': 15 },
                    { 'type': 'Gadget', 'buddy': '..', 'label': 'rod' } ] },
                { 'template': 'Cap', 'name': 'Top', 'position': [0, 2] }
              ]
            }
            """);
        // An override key reads 'child:Component.member', with the child part left out for the
        // copy's root: 'Gadget.speed' changes Pin1 itself, 'Rod:SpriteRenderer.Color' its child.
        // Player refers to Pin1 and Chest, which come later in the list, so references can only be
        // bound once all objects exist.
        _content.Write("scenes/MainMenu.json", """
            {
              // Level data the engine does not read goes to the extras untouched.
              'solution': [ 'Pin1', { 'wait': 1.5 } ],
              'settings': { 'boundsMin': [-4, -8], 'boundsMax': [4, 8], 'navCellSize': 0.5, 'navObstacleMask': [0, 7] },
              'objects': [
                { 'name': 'Player', 'tag': 'Player', 'layer': 3, 'position': [-2, -5, 1], 'rotation': 15, 'scale': [-0.01, 0.01, 0.007],
                  'components': [
                    { 'type': 'Gadget', 'speed': 2.5, 'count': 3, 'armed': true, 'label': 'hero', 'mode': 'Sliding',
                      'direction': [0, -1], 'offset': [1, 2], 'tint': '#FF8000', 'steps': [0.5, 1], 'codes': [4, 2],
                      'target': 'Chest', 'anchor': './Body', 'buddy': 'Pin1/Rod', 'waypoints': [ 'Chest', 'Player/Body' ],
                      'drop': 'Pin', 'sprite': 'rod', 'clip': 'clink', 'spring': { 'stiffness': 3, 'locked': true },
                      'Power': 4, 'Enabled': false } ],
                  'children': [ { 'name': 'Body', 'active': false } ] },
                { 'template': 'Pin', 'name': 'Pin1', 'position': [1, 2], 'rotation': 90, 'scale': [1, 1.5],
                  'overrides': {
                    'Gadget.speed': 5,
                    'Rod:SpriteRenderer.Color': '#FF000080',
                    'Rod:Gadget.target': 'Player',
                    'Top:SpriteRenderer.Order': 3 },
                  'components': [ { 'type': 'Text', 'Value': 'pull me' } ],
                  'children': [ { 'name': 'Marker', 'position': [0, -1] } ] },
                { 'name': 'Play', 'components': [ { 'type': 'Gadget' },
                    { 'type': 'Button', 'OnClick': [ { 'object': '.', 'component': 'Gadget', 'method': 'Fire' },
                                                     { 'object': 'Player', 'component': 'Gadget', 'method': 'Fire' } ] } ] },
                { 'name': 'Chest', 'tag': 'Chest' }
              ]
            }
            """);
        // Comes after the writes because the files depend on each other: the scene uses Pin, and
        // Pin uses Cap both as a child and as a 'drop' value.
        ContentLoader.Load(_content.Host, _content.Root);
    }

    public void Dispose() => _content.Dispose();

    private Scene LoadMenu()
    {
        // The scene is already active when this returns. No frame has run yet, so tests that need
        // one step the host themselves.
        _content.Host.LoadScene("MainMenu");
        return _content.Host.ActiveScene!;
    }

    [Fact]
    public void SceneFileSetsEveryKindOfValue()
    {
        var scene = LoadMenu();
        var player = scene.Find("Player")!;
        var g = player.GetComponent<Gadget>()!;

        Assert.Equal(("Player", 3, new Vector3(-2, -5, 1), 15f, new Vector3(-0.01f, 0.01f, 0.007f)),
            (player.Tag, player.Layer, player.Transform.LocalPosition, player.Transform.LocalRotation, player.Transform.LocalScale));
        Assert.Equal((2.5f, 3, true, "hero", GadgetMode.Sliding), (g.speed, g.count, g.armed, g.label, g.mode));
        // A missing third number becomes 0, so [1, 2] gives (1, 2, 0). The middle pair of
        // '#FF8000' is hexadecimal 80, which is 128 of 255.
        Assert.Equal((new Vector2(0, -1), new Vector3(1, 2, 0), new Color(1, 128 / 255f, 0)), (g.direction, g.offset, g.tint));
        Assert.Equal(new[] { 0.5f, 1f }, g.steps);
        Assert.Equal(new[] { 4, 2 }, g.codes);
        // The type of the field decides what a path yields: the object itself for target, its
        // Transform for anchor, its Gadget for buddy. './Body' starts at the component's own
        // object, 'Pin1/Rod' at the top of the scene.
        Assert.Same(scene.Find("Chest"), g.target); // a forward reference
        Assert.Same(player.FindChild("Body")!.Transform, g.anchor);
        Assert.Same(scene.Find("Pin1")!.FindChild("Rod")!.GetComponent<Gadget>(), g.buddy);
        Assert.Equal(new[] { scene.Find("Chest")!.Transform, player.FindChild("Body")!.Transform }, g.waypoints);
        Assert.Equal(("Pin", "rod", "clink"), (g.drop!.Name, g.sprite!.Name, g.clip!.Name));
        Assert.Equal((3f, true), (g.spring.stiffness, g.spring.locked));
        Assert.Equal((4f, false), (g.Power, g.Enabled));
        Assert.False(player.FindChild("Body")!.ActiveSelf);

        // A mask is written as a list of layer numbers, each of which sets one bit: [0, 7] gives 1
        // + 128 = 129.
        Assert.Equal((new Vector2(-4, -8), new Vector2(4, 8), 0.5f, (1 << 0) | (1 << 7)),
            (scene.Settings.BoundsMin, scene.Settings.BoundsMax, scene.Settings.NavCellSize, scene.Settings.NavObstacleMask));
        Assert.Equal("[\"Pin1\",{\"wait\":1.5}]", scene.Settings.Extras["solution"]!.ToJsonString());
    }

    [Fact]
    public void TemplateCopyTakesItsOverridesExtrasAndInnerReferences()
    {
        var scene = LoadMenu();
        var pin = scene.Find("Pin1")!;
        var rod = pin.FindChild("Rod")!;

        // Tag and layer are absent from the scene entry, so they come from the template. A missing
        // z is 1 in a scale but 0 in a position.
        Assert.Equal(("pin", 7, new Vector3(1, 2, 0), 90f, new Vector3(1, 1.5f, 1)),
            (pin.Tag, pin.Layer, pin.Transform.LocalPosition, pin.Transform.LocalRotation, pin.Transform.LocalScale));
        Assert.Equal(5f, pin.GetComponent<Gadget>()!.speed);
        Assert.Same(rod.Transform, pin.GetComponent<Gadget>()!.anchor);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), rod.GetComponent<SpriteRenderer>()!.Color);
        // The override names only Color, so the renderer's other template value has to survive it.
        Assert.Equal(15, rod.GetComponent<SpriteRenderer>()!.Order);
        Assert.Same(scene.Find("Player"), rod.GetComponent<Gadget>()!.target);
        Assert.Same(pin.GetComponent<Gadget>(), rod.GetComponent<Gadget>()!.buddy);
        Assert.Equal(3, pin.FindChild("Top")!.GetComponent<SpriteRenderer>()!.Order);
        Assert.Equal("pull me", pin.GetComponent<Text>()!.Value);
        // Children from the template come first, and those the scene entry adds follow.
        Assert.Equal(new[] { "Rod", "Top", "Marker" }, pin.Children.Select(c => c.Name));
    }

    [Fact]
    public void ButtonRunsItsCallsInOrder()
    {
        var scene = LoadMenu();
        var play = scene.Find("Play")!;
        _content.Host.Step(0.02f);

        play.GetComponent<Button>()!.Click();

        // The path '.' is the button's own object. Player's Gadget is loaded with Enabled false
        // and is called all the same.
        Assert.Equal((1, 1), (play.GetComponent<Gadget>()!.fired, scene.Find("Player")!.GetComponent<Gadget>()!.fired));
    }

    [Fact]
    public void RunTimeCopyOfAFileTemplateIsSelfContained()
    {
        var scene = LoadMenu();
        _content.Host.Step(0.02f);
        var template = _content.Host.Resources.Templates.Get("Pin");

        var a = scene.Instantiate(template, new Vector3(3, 3, 0));
        var b = scene.Instantiate(template);

        var rodA = a.FindChild("Rod")!.GetComponent<Gadget>()!;
        // The '..' reference has to lead to this copy's root, not to the template or to another
        // copy.
        Assert.Same(a.GetComponent<Gadget>(), rodA.buddy);
        Assert.NotSame(rodA, b.FindChild("Rod")!.GetComponent<Gadget>());
        Assert.Equal(2f, a.GetComponent<Gadget>()!.speed); // the scene's override belongs to Pin1 only
        Assert.Equal(new Vector3(3, 3, 0), a.Transform.Position);
    }

    [Fact]
    public void SavedSceneLoadsBackToTheSameFile()
    {
        var first = SceneFileWriter.Write(LoadMenu());
        // Saved outside the scenes folder and after the content was loaded, so it is opened by its
        // path and not by a scene name.
        var saved = _content.Write("Saved.json", first);

        var reopened = SceneFileLoader.Open(_content.Host, saved);
        var second = SceneFileWriter.Write(reopened);

        // Equal text shows that loading loses nothing the writer puts out. A value the writer
        // itself left out would be missing from both, which is why single values are checked
        // below.
        Assert.Equal(first, second);
        var json = JsonNode.Parse(first)!;
        var pin = json["objects"]!.AsArray().Single(o => (string)o!["name"]! == "Pin1")!;
        // The copy is saved with its overrides worked in: speed stands at 5 in Pin1's own
        // component, and Rod's target is in the second component of the first child.
        Assert.Equal(5, (float)pin["components"]![0]!["speed"]!);
        Assert.Equal("Player", (string)pin["children"]![0]!["components"]![1]!["target"]!);
        Assert.Same(reopened.Find("Player"), reopened.Find("Pin1")!.FindChild("Rod")!.GetComponent<Gadget>()!.target);
        Assert.Equal("[\"Pin1\",{\"wait\":1.5}]", reopened.Settings.Extras["solution"]!.ToJsonString());
    }
}
