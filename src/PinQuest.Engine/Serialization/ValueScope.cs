using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Serialization;

/// <summary>What a value is read against: where it stands in the file, the object that holds it, and the build.</summary>
internal readonly record struct ValueScope(FileSite Site, SceneObject Current, SceneBuild Build);
