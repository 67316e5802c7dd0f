namespace Vantage.Content.Carriers;

/// <summary>What the player rides or stands on: a path carrier (helicopter, boat) or a fixed perch.</summary>
public enum PlayerCarrierKind { Helicopter, Boat, WaterTower, Ridge, Crane }
