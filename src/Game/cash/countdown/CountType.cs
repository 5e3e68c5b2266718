/// <summary>Which order a count-down belongs to.</summary>
public enum CountType { CashTime = 0, GoldTime = 1, phoneTime = 2 }
