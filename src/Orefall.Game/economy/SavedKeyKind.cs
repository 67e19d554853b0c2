/// <summary>What a stored key holds, and so which <see cref="SavedSettingsReader"/> method reads it.</summary>
public enum SavedKeyKind
{
    /// <summary>Any 32-bit int; <see cref="SavedSettingsReader.ReadInt"/>.</summary>
    Int,
    /// <summary>A count or a number of seconds; <see cref="SavedSettingsReader.ReadNonNegativeInt"/>.</summary>
    NonNegativeInt,
    /// <summary>An int kept from an 8-bit field, 0 to 255; <see cref="SavedSettingsReader.ReadByte"/>.</summary>
    ByteInt,
    /// <summary>A float that is finite and above 0, <see cref="SavedSettingsReader.ReadPositiveFloat"/>, and
    /// one the pieces of the stored stage could have (<see cref="StageLimits"/>).</summary>
    PositiveFloat,
    /// <summary>An amount of money, 0 or more and finite, as a string in <see cref="NumberText"/> form;
    /// <see cref="SavedSettingsReader.ReadAmount"/>.</summary>
    Amount,
    /// <summary>The roster's worker levels, <see cref="BotListText"/>; <see cref="SavedSettingsReader.ReadText"/>.</summary>
    WorkerLevels,
    /// <summary>Names of destroyed ore pieces, <see cref="OreInfoListText"/>; <see cref="SavedSettingsReader.ReadText"/>.</summary>
    DestroyedPieces,
    /// <summary>A string whose presence alone counts.</summary>
    StringMarker,
    /// <summary>An int whose presence alone counts.</summary>
    IntMarker,
}
