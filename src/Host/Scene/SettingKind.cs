namespace Host;

/// <summary>What a setting's type is, for reading it from a scene file and for copying it into a clone.</summary>
internal enum SettingKind
{
    /// <summary>Numbers, flags, texts, enums, vectors and other structs: taken and copied as they are.</summary>
    Value,

    /// <summary>A scene object, component, transform or asset: given by id, remapped inside a cloned subtree.</summary>
    Reference,

    /// <summary>Something that copies itself for a clone (events with their wiring, animator controllers).</summary>
    Remappable,

    Array,

    /// <summary>A generic list of one element type.</summary>
    List,

    /// <summary>A settings class of the app: made with new() and given as its public fields.</summary>
    Plain,

    /// <summary>Anything else (framework and abstract types): neither read nor copied deeply.</summary>
    Other,
}
