namespace PinQuest.Engine.Storage;

/// <summary>The steps of one save of the store's file, in the order they run.</summary>
internal enum SaveStep
{
    /// <summary>This writer's temp file is made beside the store.</summary>
    CreateTemp,

    /// <summary>The whole store is written into the temp file.</summary>
    WriteTemp,

    /// <summary>The temp file reaches the disk.</summary>
    FlushTemp,

    /// <summary>The temp file is renamed over the store: the one instant at which the store changes.</summary>
    ReplaceStore,
}
