using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Tests.Serialization.Shadowing;

/// <summary>Shares its short name with the engine's UI text: scene data naming "Text" must still mean the engine's.</summary>
public sealed class Text : Component
{
    public string Value = "";
}
