namespace Vantage.Game;

/// <summary>Booking flags of a point list: true while the point at that index is held by someone.</summary>
public static class PointBooking
{
    public static bool AnyFree(bool[] booked)
    {
        for (int i = 0; i < booked.Length; i++)
            if (!booked[i]) return true;
        return false;
    }

    /// <summary>A uniform index over the list; -1 when it is empty.</summary>
    public static int Draw(bool[] booked) => booked.Length == 0 ? -1 : Random.Range(0, booked.Length - 1);

    /// <summary>Draws until a free index comes up. Call only when <see cref="AnyFree"/> holds.</summary>
    public static int DrawFree(bool[] booked)
    {
        int index;
        do index = Draw(booked);
        while (booked[index]);
        return index;
    }

    /// <summary>Clears a booking; -1 (holds none) and indices outside the list are ignored.</summary>
    public static void Release(bool[] booked, int index)
    {
        if (index >= 0 && index < booked.Length) booked[index] = false;
    }

    public static bool IsGone(object requester) => requester is Vantage.Engine.Component c && c.isDestroyed;
}
