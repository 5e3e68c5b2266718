namespace brelk
{
    /// <summary>
    /// How long a text that a server sends may be, by the place the game shows it in. Reply records bound their
    /// text fields with these (<see cref="JsonTextLimitAttribute"/>), so a longer text is cut, with a warning
    /// naming the field, where the reply is read and never reaches a widget whole.
    /// </summary>
    public static class ServerTexts
    {
        /// <summary>A currency symbol or a dialling code: a few characters beside a number.</summary>
        public const int Symbol = 4;

        /// <summary>A name on one line: a pay type's name or code, an order id or date, a picture's name, a title.</summary>
        public const int Name = 40;

        /// <summary>A tip or a description: what the tip banner shows.</summary>
        public const int Tip = TipsManager.MaxLength;
    }
}
