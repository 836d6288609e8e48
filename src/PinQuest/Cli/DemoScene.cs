/*
 * Builds a small fixed scene in code: a camera, two walls, two blocks of drops, a stone, a figure
 * and a text label on a canvas. Build places everything through AddSprite, using sprites from Box
 * and Disc, whose pixels come from Fill.
 */
using System.Numerics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;

namespace PinQuest.Cli;

/// <summary>A stand-in first scene until the main menu scene exists: a chamber with water, lava, stone, a figure and a label.</summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().Background = new Color(0.16f, 0.13f, 0.2f);

        var wallSprite = Box("demo_wall", new Color(0.45f, 0.38f, 0.3f));
        AddSprite(scene, "Floor", wallSprite, new Vector3(0, -7.5f, 0), new Vector3(10, 1, 1), 1);
        AddSprite(scene, "Shelf", wallSprite, new Vector3(-1.5f, 0, 0), new Vector3(6, 0.4f, 1), 1);
        // One white sprite serves both liquids; name and tag tell the drops apart.
        var drop = Disc("demo_drop", Color.White);
        for (int i = 0; i < 60; i++)
        {
            // Water fills 12 columns by 5 rows and lava 15 by 4. For i = 13, water takes column 1
            // of row 1, at x -3.72 and y 0.71.
            var water = AddSprite(scene, "Water", drop, new Vector3(-4f + (i % 12) * 0.28f, 0.45f + (i / 12) * 0.26f, 0), new Vector3(0.3f, 0.3f, 1), 2);
            water.Tag = "Water";
            var lava = AddSprite(scene, "Lava", drop, new Vector3(-1.5f + (i % 15) * 0.28f, -6.8f + (i / 15) * 0.26f, 0), new Vector3(0.3f, 0.3f, 1), 2);
            lava.Tag = "Lava";
        }
        var stone = AddSprite(scene, "Stone", Disc("demo_stone", new Color(0.25f, 0.23f, 0.24f)), new Vector3(3.5f, -6.6f, 0), new Vector3(0.9f, 0.9f, 1), 3);
        stone.Tag = "Stone";
        var hero = AddSprite(scene, "Player", Box("demo_hero", new Color(0.3f, 0.55f, 0.85f)), new Vector3(-3.5f, -6.2f, 0), new Vector3(0.8f, 1.6f, 1), 4);
        hero.Tag = "Player";

        var canvasObject = scene.CreateObject("Canvas");
        // The camera created above already carries its main camera tag at this point.
        canvasObject.AddComponent<Canvas>().AttachToMainCamera();
        var label = scene.CreateObject("LevelProgress", canvasObject);
        label.Transform.LocalPosition = new Vector3(0, 420, 0);
        var text = label.AddComponent<Text>();
        text.Value = "PinQuest";
        text.Size = new Vector2(400, 60);
        text.FontSize = 48;
    }

    /// <summary>
    /// Sprites with a higher order are drawn later and so cover lower ones: walls 1, drops 2, stone
    /// 3, figure 4.
    /// </summary>
    private static SceneObject AddSprite(Scene scene, string name, Sprite sprite, Vector3 position, Vector3 scale, int order)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Order = order;
        return obj;
    }

    private static Sprite Box(string name, Color colour) => new(name, 8, 8, 8, () => Fill(8, (_, _) => colour));

    private static Sprite Disc(string name, Color colour) =>
        new(name, 32, 32, 32, () => Fill(32, (x, y) =>
        {
            // 15.5 is the middle of pixels 0 to 31. A corner gives 480.5, above 256, and stays
            // clear; pixel (0, 15) gives 240.5 and is coloured.
            float dx = x - 15.5f, dy = y - 15.5f;
            return dx * dx + dy * dy <= 16 * 16 ? colour : Color.Clear;
        }));

    /// <summary>
    /// Calls the function once per pixel, row by row. Colour parts should lie in 0 to 1 to fit a
    /// byte; the cast drops fractions, so 0.45 becomes 114.
    /// </summary>
    private static Engine.Rendering.Image Fill(int size, Func<int, int, Color> at)
    {
        var image = new Engine.Rendering.Image(size, size);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var c = at(x, y);
            // Four bytes per pixel: at size 8, pixel (1, 2) starts at byte 68.
            int i = (y * size + x) * 4;
            image.Pixels[i] = (byte)(c.R * 255);
            image.Pixels[i + 1] = (byte)(c.G * 255);
            image.Pixels[i + 2] = (byte)(c.B * 255);
            image.Pixels[i + 3] = (byte)(c.A * 255);
        }
        return image;
    }
}
