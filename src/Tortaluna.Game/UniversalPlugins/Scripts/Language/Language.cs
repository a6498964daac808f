namespace UniversalPlugins.Localization;

/// <summary>The languages of the game. The names are stored under "userlanguage", name the
/// language buttons and the text tables (assets/strings/&lt;Name&gt;.tsv); the values are fixed.</summary>
public enum Language
{
    English = 0,
    French = 1,
    Spanish = 2,
    Italian = 3,
    German = 4,
    Korean = 5,
    Chinese = 6,      // simplified
    Japanese = 7,
    Russian = 8,
    Portuguese = 9,
    Polish = 10,
    Bosnian = 11,
    Catalan = 12,
    Czech = 13,
    Welsh = 14,
    Danish = 15,
    Finnish = 16,
    Hindi = 17,
    Croatian = 18,
    Hungarian = 19,
    Indonesian = 20,
    Dutch = 21,
    Slovak = 22,
    Albanian = 23,
    Serbian = 24,
    Swedish = 25,
    Swahili = 26,
    Thai = 27,
    Turkish = 28,
    Vietnamese = 29,
    Arabic = 30,
    ChineseTW = 31,   // traditional
}
