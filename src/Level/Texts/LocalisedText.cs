namespace DarkCarriage.Level.Texts;

/// Five language variants, indexed by the language index 0 ru, 1 en, 2 de, 3 pl, 4 uk.
public sealed record LocalisedText(string Ru, string En, string De, string Pl, string Uk)
{
    public string this[int language] => language switch { 0 => Ru, 1 => En, 2 => De, 3 => Pl, 4 => Uk, _ => En };
}
