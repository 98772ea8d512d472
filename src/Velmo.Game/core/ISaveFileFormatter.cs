namespace Velmo;

/// <summary>Turns a record into the text of a save file and back; the save-file store calls it.</summary>
public interface ISaveFileFormatter
{
    void Serialize(Stream output, object value, SaveFileSettings settings);
    object? Deserialize(Stream input, Type type, SaveFileSettings settings);
    void DeserializeInto(Stream input, object value, SaveFileSettings settings);
    bool IsTypeSupported(Type type);
    SaveFileSettings Settings { get; set; }
}
