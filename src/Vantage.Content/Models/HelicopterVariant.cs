namespace Vantage.Content.Models;

/// <summary>Gunship: the enemy's attack helicopter. Transport: the player's ride with an open right-hand door.</summary>
public enum HelicopterVariant { Gunship, Transport }
