/*
 * Feeds broken scene and template files to SceneFileLoader and ContentLoader, then checks the
 * error raised and what the host still holds. Small helpers wrap a JSON fragment in a scene whose
 * object A/B carries the fault, so a theory row states little more than the fragment, the expected
 * path, the member and the problem text. xUnit builds a new instance for every test case, so each
 * case gets its own folder and host with the template Pin registered, and Dispose deletes the
 * folder. Tests that load a whole folder through ContentLoader make a second ContentFolder,
 * because the first already holds Pin.
 */
using PinQuest.Engine.Diagnostics;
using PinQuest.Engine.Serialization;

namespace PinQuest.Engine.Tests.Serialization;

public sealed class SceneFileErrorTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public SceneFileErrorTests()
    {
        // Pin has a Gadget on its root and a SpriteRenderer on its child Rod. The override rows
        // depend on that split: 'Rod:SpriteRenderer.Sprite' reaches a real member and fails on its
        // value, while 'Rod:Gadget.speed' fails because Rod has no Gadget.
        var pin = _content.Write("templates/Pin.json", """
            { 'name': 'Pin', 'components': [ { 'type': 'Gadget' } ],
              'children': [ { 'name': 'Rod', 'components': [ { 'type': 'SpriteRenderer' } ] } ] }
            """);
        // Registered by hand because the rows go through SceneFileLoader.Open, which is given one
        // scene file and not the content folder. Without this step the rows that copy 'Pin' would
        // fail on an unknown template before reaching their own fault.
        _content.Host.Resources.Templates.Add("Pin", SceneFileLoader.LoadTemplate(_content.Host, pin));
    }

    public void Dispose() => _content.Dispose();

    /// <summary>Objects of the scene under test; 'A' holds 'B', which carries the value at fault.</summary>
    private static string Scene(string b) => $"{{ 'objects': [ {{ 'name': 'A', 'children': [ {b} ] }} ] }}";

    /// <summary>
    /// Object B carries both the Gadget and the Button, and '.' points the action back at B itself,
    /// so object and component resolve and the method name is the one thing left to be refused.
    /// </summary>
    private static string Action(string method) =>
        Scene($"{{ 'name': 'B', 'components': [ {{ 'type': 'Gadget' }}, {{ 'type': 'Button', 'OnClick': [ {{ 'object': '.', 'component': 'Gadget', 'method': '{method}' }} ] }} ] }}");

    /// <summary>
    /// The members are pasted in as raw JSON after the type, so a caller can pass one pair or
    /// several separated by commas: "'speed': 1" becomes { 'type': 'Gadget', 'speed': 1 }.
    /// </summary>
    private static string Gadget(string members) => Scene($"{{ 'name': 'B', 'components': [ {{ 'type': 'Gadget', {members} }} ] }}");

    /// <summary>
    /// A null object path means the fault lies outside the objects: bad JSON, a wrong top level or
    /// a setting. Indexes in members count from zero, so the 7 in ['A', 7] is waypoints[1]. The
    /// value 1e39 is good JSON but above the float maximum of about 3.4e38; bounds of -3e38 and
    /// 3e38 each fit, yet the width between them does not. The cell counts depend on the default
    /// settings: 180,000,000 cells of side 0.001 cover 180 square units, so changing the default
    /// bounds or cell size changes these texts. The rows of 100,000 characters exist for the
    /// message length check.
    /// </summary>
    public static TheoryData<string, string?, string?, string> Files => new()
    {
        // scene text, object path, member, problem
        { "{ 'objects': [ { 'name': 'A' ] }", null, null, "malformed JSON" },
        { "{ 'objects': [], 'objects': [] }", null, null, "malformed JSON" },
        { "[ 1, 2 ]", null, null, "the top level must be a JSON object" },
        { Scene("{ 'name': 'B', 'components': [ { 'type': 'Gadgett' } ] }"), "A/B", "type", "unknown component type 'Gadgett'" },
        { Scene("{ 'name': 'B', 'components': [ { 'speed': 1 } ] }"), "A/B", "components", "a component needs a \"type\"" },
        { Gadget("'sped': 1"), "A/B", "Gadget.sped", "Gadget has no public field or settable property 'sped'" },
        { Gadget("'Speed': 1"), "A/B", "Gadget.Speed", "did you mean 'speed'?" },
        { Gadget("'IsActiveAndEnabled': true"), "A/B", "Gadget.IsActiveAndEnabled", "cannot be set from scene data" },
        { Gadget("'speed': 'fast'"), "A/B", "Gadget.speed", "expected a number, got \"fast\"" },
        { Gadget("'count': 1.5"), "A/B", "Gadget.count", "expected a whole number" },
        { Gadget("'armed': 1"), "A/B", "Gadget.armed", "expected true or false" },
        { Gadget("'mode': 'Sideways'"), "A/B", "Gadget.mode", "expected one of Idle, Sliding" },
        { Gadget("'direction': [1]"), "A/B", "Gadget.direction", "expected [2 numbers]" },
        { Gadget("'tint': '#FF00'"), "A/B", "Gadget.tint", "expected a colour" },
        { Gadget("'steps': [1, 'x']"), "A/B", "Gadget.steps[1]", "expected a number" },
        { Gadget("'spring': { 'Stiffness': 2 }"), "A/B", "Gadget.spring.Stiffness", "did you mean 'stiffness'?" },
        { Gadget("'Power': -1"), "A/B", "Gadget.Power", "the value was refused: power cannot be negative" },
        { Gadget("'target': 'A/Nobody'"), "A/B", "Gadget.target", "no object at path 'A/Nobody'" },
        { Gadget("'anchor': '../../X'"), "A/B", "Gadget.anchor", "no object at path '../../X'" },
        { Gadget("'buddy': 'A'"), "A/B", "Gadget.buddy", "object 'A' has no Gadget" },
        { Gadget("'waypoints': ['A', 7]"), "A/B", "Gadget.waypoints[1]", "expected an object path" },
        { Gadget("'drop': 'Pinn'"), "A/B", "Gadget.drop", "no template named 'Pinn'" },
        { Gadget("'sprite': 'nope'"), "A/B", "Gadget.sprite", "no sprite named 'nope'" },
        { Gadget("'clip': 'boom'"), "A/B", "Gadget.clip", "no audio clip named 'boom'" },
        { Scene("{ 'name': 'B', 'components': [ { 'type': 'Button', 'OnClick': [ { 'object': 'A', 'component': 'Gadget', 'method': 'Fire' } ] } ] }"),
            "A/B", "Button.OnClick", "object 'A' has no Gadget" },
        { Scene("{ 'name': 'B', 'components': [ { 'type': 'Gadget' }, { 'type': 'Button', 'OnClick': [ { 'object': '.', 'component': 'Gadget', 'method': 'Fier' } ] } ] }"),
            "A/B", "Button.OnClick", "Gadget has no public parameterless method 'Fier'" },
        { Action("GetType"), "A/B", "Button.OnClick", "Gadget has no public parameterless method 'GetType' of its own" },
        { Action("Disarm"), "A/B", "Button.OnClick", "Gadget has no public parameterless method 'Disarm'" },
        { Action("OnDestroy"), "A/B", "Button.OnClick", "Gadget has no public parameterless method 'OnDestroy'" },
        { Action("IsArmed"), "A/B", "Button.OnClick", "Gadget.IsArmed returns a value" },
        { Gadget("'speed': 1e39"), "A/B", "Gadget.speed", "is out of range for a float" },
        { Gadget("'direction': [0, -1e39]"), "A/B", "Gadget.direction", "is out of range for a float" },
        { Gadget("'tint': [1, 1e39, 0]"), "A/B", "Gadget.tint", "is out of range for a float" },
        { Scene("{ 'name': 'B', 'position': [1e39, 0] }"), "A/B", "position", "is out of range for a float" },
        { Gadget($"'speed': '{new string('x', 100_000)}'"), "A/B", "Gadget.speed", "expected a number, got \"xxx" },
        { Scene($"{{ 'name': '{new string('N', 100_000)}', 'layer': 40 }}"), $"A/{new string('N', 100_000)}", "layer", "layer 40 is not between 0 and 31" },
        { Scene("{ 'name': 'B', 'positon': [1, 2] }"), "A/B", "positon", "unknown key 'positon'" },
        { Scene("{ 'name': 'B', 'layer': 40 }"), "A/B", "layer", "layer 40 is not between 0 and 31" },
        { Scene("{ 'name': 'B', 'scale': [1, 2, 3, 4] }"), "A/B", "scale", "expected [2 or 3 numbers]" },
        { Scene("{ 'tag': 'Player' }"), "A", "name", "an object needs a name" },
        { Scene("{ 'template': 'Pinn' }"), "A", "template", "no template named 'Pinn'" },
        { Scene("{ 'template': 'Pin', 'name': 'P', 'overrides': { 'Rodd:SpriteRenderer.Order': 1 } }"),
            "A/P", "Rodd:SpriteRenderer.Order", "the copy 'P' has no object at 'Rodd'" },
        { Scene("{ 'template': 'Pin', 'name': 'P', 'overrides': { 'Rod:Gadget.speed': 1 } }"),
            "A/P/Rod", "Rod:Gadget.speed", "object 'Rod' has no Gadget" },
        { Scene("{ 'template': 'Pin', 'name': 'P', 'overrides': { 'Gadget.sped': 1 } }"),
            "A/P", "Gadget.sped", "no public field or settable property 'sped'" },
        { Scene("{ 'template': 'Pin', 'name': 'P', 'overrides': { 'Rod:SpriteRenderer.Sprite': 'nope' } }"),
            "A/P/Rod", "Rod:SpriteRenderer.Sprite", "no sprite named 'nope'" },
        { Scene("{ 'template': 'Pin', 'name': 'P', 'overrides': { 'speed': 1 } }"),
            "A/P", "speed", "an override key is \"Type.member\" or \"Child/Path:Type.member\"" },
        { "{ 'settings': { 'navCell': 1 }, 'objects': [] }", null, "settings.navCell", "unknown setting 'navCell'" },
        { "{ 'settings': { 'navObstacleMask': [0, 32] }, 'objects': [] }", null, "settings.navObstacleMask", "32 is not a layer number" },
        { "{ 'settings': { 'boundsMin': [5, 0], 'boundsMax': [4, 8] } }", null, "settings.boundsMax", "boundsMax must lie above and right of boundsMin" },
        { "{ 'settings': { 'boundsMax': [1e6, 1e6] } }", null, "settings.navCellSize", "a navigation grid of 16,000,224,000,720 cells; at most 250,000 load" },
        { "{ 'settings': { 'navCellSize': 0.001 } }", null, "settings.navCellSize", "a navigation grid of 180,000,000 cells" },
        { "{ 'settings': { 'navCellSize': 1e39 } }", null, "settings.navCellSize", "is out of range for a float" },
        { "{ 'settings': { 'boundsMin': [-3e38, 0], 'boundsMax': [3e38, 1] } }", null, "settings.navCellSize", "cells; at most 250,000 load" },
    };

    /// <summary>
    /// Runs every row of Files through the same checks, so a new kind of fault needs only a new
    /// row. The problem text is matched as a substring, while file, object path and member must
    /// match exactly.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void BrokenFileFailsWithOneErrorNamingFileObjectAndMember(string text, string? objectPath, string? member, string problem)
    {
        var path = _content.Write("scenes/Broken.json", text);
        // A scene is made active first so that the last assertion has something to compare: a
        // loader that swapped scenes before it finished reading would leave a different one here.
        var before = _content.Host.OpenScene("Before", _ => { });

        var e = Assert.Throws<SceneFileException>(() => SceneFileLoader.Open(_content.Host, path));

        // The exception's properties carry the full, uncut values, even for the object name of
        // 100,000 characters; only the message text is shortened.
        Assert.Equal((path, objectPath, member), (e.File, e.ObjectPath, e.Member));
        Assert.Contains(problem, e.Message);
        Assert.StartsWith(path + ":", e.Message);
        // The message must fit one log line, whatever the file contains. This is why the rows with
        // a huge value or a huge name must have that text cut inside the message.
        Assert.True(e.Message.Length <= LogText.LineLength && !e.Message.Contains('\n'), $"not one short line: {e.Message.Length} characters");
        // The path is cut to 60 here in the same way the message is expected to cut it. For short
        // paths such as A/B the cut changes nothing.
        if (objectPath is not null) Assert.Contains($"object '{LogText.Cut(objectPath, 60)}'", e.Message);
        if (member is not null) Assert.Contains($"member '{member}'", e.Message);
        Assert.Same(before, _content.Host.ActiveScene);
    }

    /// <summary>
    /// Loading a folder is all or nothing. The template and the menu scene are both valid, and only
    /// Level1 names a sprite that does not exist, yet neither the template nor any scene may stay
    /// registered.
    /// </summary>
    [Fact]
    public void BadFileLeavesTheHostAsItWas()
    {
        // A separate folder and host start without templates, so what the assertions find can only
        // come from this Load.
        using var content = new ContentFolder();
        content.Write("templates/Good.json", "{ 'name': 'Good' }");
        content.Write("scenes/MainMenu.json", "{ 'objects': [ { 'template': 'Good' } ] }");
        var level = content.Write("scenes/Level1.json", Gadget("'sprite': 'nope'"));

        var e = Assert.Throws<SceneFileException>(() => ContentLoader.Load(content.Host, content.Root));

        Assert.Equal(level, e.File);
        Assert.False(content.Host.Resources.Templates.Contains("Good"));
        Assert.Equal(0, content.Host.SceneCount);
    }

    /// <summary>
    /// With checkEveryScene off, the fault in Level1 moves from Load to the moment that scene is
    /// opened. The default, used in the test above, finds it during Load.
    /// </summary>
    [Fact]
    public void WithoutCheckingEverySceneABadSceneFailsWhenItOpensAndTheOthersPlay()
    {
        using var content = new ContentFolder();
        content.Write("scenes/MainMenu.json", "{ 'objects': [ { 'name': 'Menu' } ] }");
        var level = content.Write("scenes/Level1.json", Gadget("'sprite': 'nope'"));

        ContentLoader.Load(content.Host, content.Root, checkEveryScene: false);
        content.Host.LoadScene("MainMenu");
        content.Host.Step(1 / 60f);
        // Both calls sit inside the lambda, so the test holds whether the file is read by
        // LoadScene or by the following Step.
        var e = Assert.Throws<SceneFileException>(() => { content.Host.LoadScene("Level1"); content.Host.Step(1 / 60f); });

        // Both scenes count as registered, the broken one included, and the failed switch leaves
        // the menu as the active scene.
        Assert.Equal(2, content.Host.SceneCount);
        Assert.NotNull(content.Host.ActiveScene?.Find("Menu"));
        Assert.Equal((level, "Gadget.sprite"), (e.File, e.Member));
    }

    /// <summary>
    /// The inner reference has no name of its own, so the reported path stops at the object that
    /// holds it, Loop/Inner, and the member is the 'template' key.
    /// </summary>
    [Fact]
    public void TemplateThatContainsItselfFailsInItsOwnFile()
    {
        using var content = new ContentFolder();
        var loop = content.Write("templates/Loop.json", "{ 'name': 'Loop', 'children': [ { 'name': 'Inner', 'children': [ { 'template': 'Loop' } ] } ] }");

        var e = Assert.Throws<SceneFileException>(() => ContentLoader.Load(content.Host, content.Root));

        Assert.Equal((loop, "Loop/Inner", "template"), (e.File, e.ObjectPath, e.Member));
        Assert.Contains("template 'Loop' contains itself", e.Message);
    }

    /// <summary>
    /// A cycle can run through two kinds of link: a child that copies a template, and a member such
    /// as Gadget.drop that refers to one. The third row mixes them: Drop has Pool as a child, and
    /// Pool's drop names Drop, giving Drop → Pool → Drop. In the last row the link comes from an
    /// override on a copy of Board, so it belongs to Level, and Board does not appear in the cycle.
    /// </summary>
    public static TheoryData<string[], string, string, string> TemplateCycles => new()
    {
        // template files, the file and member at fault, the cycle
        { ["{ 'name': 'Pool', 'components': [ { 'type': 'Gadget', 'drop': 'Pool' } ] }"], "Pool", "Gadget.drop", "Pool → Pool" },
        { ["{ 'name': 'Drop', 'children': [ { 'name': 'Pool', 'components': [ { 'type': 'Gadget', 'drop': 'Pool' } ] } ] }",
           "{ 'name': 'Pool', 'components': [ { 'type': 'Gadget', 'drop': 'Drop' } ] }"], "Drop", "Gadget.drop", "Drop → Pool → Drop" },
        { ["{ 'name': 'Drop', 'children': [ { 'template': 'Pool' } ] }",
           "{ 'name': 'Pool', 'components': [ { 'type': 'Gadget', 'drop': 'Drop' } ] }"], "Drop", "template", "Drop → Pool → Drop" },
        { ["{ 'name': 'Board', 'components': [ { 'type': 'Gadget' } ] }",
           "{ 'name': 'Level', 'children': [ { 'template': 'Board', 'overrides': { 'Gadget.drop': 'Level' } } ] }"], "Level", "Gadget.drop", "Level → Level" },
    };

    /// <summary>
    /// No scene is written, so the expected error has to come from the templates alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(TemplateCycles))]
    public void TemplateThatWouldCopyItselfThroughAMemberFailsInItsFile(string[] templates, string file, string member, string cycle)
    {
        using var content = new ContentFolder();
        // Each file is named after the 'name' inside its JSON, so { 'name': 'Pool' } lands in
        // templates/Pool.json. The quotes are swapped here just for the parser; Write gets the
        // untouched text and swaps them itself.
        foreach (var t in templates) content.Write($"templates/{System.Text.Json.Nodes.JsonNode.Parse(t.Replace('\'', '"'))!["name"]}.json", t);

        var e = Assert.Throws<SceneFileException>(() => ContentLoader.Load(content.Host, content.Root));

        Assert.Equal((Path.Combine(content.Root, "templates", file + ".json"), member), (e.File, e.Member));
        Assert.Contains($"template '{file}' would copy itself without end: {cycle}", e.Message);
        // Templates outside the cycle must not stay behind either, as Board in the last row would.
        Assert.Empty(content.Host.Resources.Templates.Names);
    }

    /// <summary>
    /// The counterpart to the cycle tests: Pool refers to Drop twice, as a member and as a child,
    /// and Tank copies Pool twice, so Drop is reached by four routes. A check that refused any
    /// template met a second time would wrongly fail here; only one met again on its own route is a
    /// cycle.
    /// </summary>
    [Fact]
    public void TemplatesThatShareATemplateWithoutACycleLoad()
    {
        using var content = new ContentFolder();
        content.Write("templates/Drop.json", "{ 'name': 'Drop' }");
        content.Write("templates/Pool.json", "{ 'name': 'Pool', 'components': [ { 'type': 'Gadget', 'drop': 'Drop' } ], 'children': [ { 'template': 'Drop' } ] }");
        content.Write("templates/Tank.json", "{ 'name': 'Tank', 'children': [ { 'template': 'Pool' }, { 'template': 'Pool', 'name': 'Pool2' } ] }");
        content.Write("scenes/MainMenu.json", "{ 'objects': [ { 'template': 'Tank' } ] }");

        ContentLoader.Load(content.Host, content.Root);

        Assert.Equal(3, content.Host.Resources.Templates.Names.Count());
    }

    /// <summary>Paths that are no regular file of 1 byte to 8 MB; "{dir}" is a fresh folder of the test.</summary>
    public static TheoryData<string, string> UnreadablePaths => new()
    {
        { "/dev/zero", "is empty or not a regular file" },
        { "/dev/urandom", "is empty or not a regular file" },
        { "{dir}/fifo.json", "is empty or not a regular file" },
        { "{dir}/empty.json", "is empty or not a regular file" },
        { "{dir}/huge.json", "is 9,437,184 bytes; a scene file may hold at most 8,388,608" },
        { "{dir}/folder.json", "is a directory, not a file" },
        { "{dir}/missing.json", "no such file" },
    };

    /// <summary>
    /// Every row creates all the odd files and then opens one path, so mkfifo must be available
    /// even for rows that do not use the pipe.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadablePaths))]
    public void OnlyRegularFilesUpToEightMegabytesAreRead(string path, string problem)
    {
        // The rows are static and cannot know the folder, which is new for each case, so they
        // carry a placeholder. The /dev paths contain none and pass through unchanged.
        path = path.Replace("{dir}", _content.Root);
        File.WriteAllBytes(Path.Combine(_content.Root, "empty.json"), []);
        // SetLength gives the file its size of 9 × 1024 × 1024 = 9,437,184 bytes without the test
        // writing any content. The inner using closes it before the loader looks at it.
        using (var huge = File.Create(Path.Combine(_content.Root, "huge.json"))) huge.SetLength(9 * 1024 * 1024);
        Directory.CreateDirectory(Path.Combine(_content.Root, "folder.json"));
        // Waiting makes sure the pipe exists before Open runs. Nothing ever writes to it, so a
        // loader that simply opened it for reading would block and hang the test instead of
        // failing.
        System.Diagnostics.Process.Start("mkfifo", Path.Combine(_content.Root, "fifo.json"))!.WaitForExit();

        var e = Assert.Throws<SceneFileException>(() => SceneFileLoader.Open(_content.Host, path));

        // Compared whole, unlike the other tests: a fault of the path itself has no object or
        // member part in its message.
        Assert.Equal($"{path}: {problem}", e.Message);
    }

    /// <summary>
    /// Each row gives either an order or an error, and the null one selects the branch. The first
    /// row needs numeric comparison, since sorting as text would put Level10 right after Level1.
    /// The others cover a gap in the numbers, a name that fits neither pattern and a missing menu.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Level2", "MainMenu", "Level10", "Level1", "Level3", "Level4", "Level5", "Level6", "Level7", "Level8", "Level9" },
        "MainMenu Level1 Level2 Level3 Level4 Level5 Level6 Level7 Level8 Level9 Level10", null)]
    [InlineData(new[] { "MainMenu", "Level1", "Level3" }, null, "Level2 is missing before Level3")]
    [InlineData(new[] { "MainMenu", "Level1", "Sandbox" }, null, "scene 'Sandbox' is neither")]
    [InlineData(new[] { "Level1" }, null, "there is no scene \"MainMenu\"")]
    public void StandardOrderPutsTheMenuFirstAndLevelsByNumber(string[] names, string? order, string? error)
    {
        if (order is not null) Assert.Equal(order, string.Join(" ", ContentLoader.StandardOrder(names)));
        else Assert.Contains(error!, Assert.Throws<ArgumentException>(() => ContentLoader.StandardOrder(names)).Message);
    }

    /// <summary>
    /// Level2 is written before Level1, so the expected order cannot come from the order of
    /// writing. An empty object {} is enough for a valid scene.
    /// </summary>
    [Fact]
    public void ContentLoaderRegistersScenesInOrderAndTemplates()
    {
        using var content = new ContentFolder();
        content.Write("scenes/MainMenu.json", "{ 'objects': [ { 'template': 'Ring', 'name': 'R1' } ] }");
        content.Write("scenes/Level2.json", "{}");
        content.Write("scenes/Level1.json", "{}");
        content.Write("templates/Ring.json", "{ 'name': 'Ring' }");

        ContentLoader.Load(content.Host, content.Root);
        content.Host.LoadScene("MainMenu");

        Assert.Equal(new[] { "MainMenu", "Level1", "Level2" }, content.Host.SceneNames);
        Assert.True(content.Host.Resources.Templates.Contains("Ring"));
        // The copy is found under the name given in the scene, R1, and not under the template's
        // own name, Ring.
        Assert.NotNull(content.Host.ActiveScene!.Find("R1"));
    }

    /// <summary>
    /// The same three scene files are on disk in both rows. A file left out of the order is blamed
    /// by its own path; a name without a file has no path to blame, so the error points at the
    /// scenes folder.
    /// </summary>
    [Theory]
    [InlineData(new[] { "MainMenu", "Level1" }, "scenes/Level2.json", "scene 'Level2' is not in the scene order")]
    [InlineData(new[] { "MainMenu", "Level1", "Level2", "Level3" }, "scenes", "the scene order names 'Level3', which has no file")]
    public void ExplicitSceneOrderMustNameEveryFileOnce(string[] order, string file, string error)
    {
        using var content = new ContentFolder();
        foreach (var name in new[] { "MainMenu", "Level1", "Level2" }) content.Write($"scenes/{name}.json", "{}");

        var e = Assert.Throws<SceneFileException>(() => ContentLoader.Load(content.Host, content.Root, order));

        Assert.Equal(Path.Combine(content.Root, file), e.File);
        Assert.Contains(error, e.Message);
        // A mismatch in either direction registers nothing, not even the scenes that are in both
        // the order and the folder.
        Assert.Equal(0, content.Host.SceneCount);
    }
}
