namespace Velmo;

/// <summary>Languages of the localisation tables; the value indexes the per-language dictionaries.</summary>
public enum LanguageId
{
    Undefined = 0,
    English = 1,
    Spanish = 2,
    French = 3,
    German = 4,
    Italian = 5,
    Japanese = 6,
    Korean = 7,
    Portuguese = 8,
    Russian = 9,
    Turkish = 10,
    ChineseSimplified = 11,
    ChineseTraditional = 12,
}
