namespace Zumbalo.Engine.Ads;

/// <summary>What an advert load asks for. The local service needs nothing in it; it exists so callers build one.</summary>
public sealed class AdvertRequest
{
    public static AdvertRequest Default() => new();
}

/// <summary>Why a load or a show failed.</summary>
public sealed record AdvertError(int Code, string Message)
{
    public override string ToString() => $"Code: {Code}, Message: {Message}";
}

/// <summary>What a shown advert earned: micros of a currency.</summary>
public readonly record struct AdvertValue(long Value, string CurrencyCode);

/// <summary>The reward a rewarded advert grants when watched to the end.</summary>
public readonly record struct AdvertReward(double Amount, string Type);

/// <summary>Where a load's advert came from, for logs.</summary>
public sealed record AdvertResponse(string ResponseId, string Source)
{
    public override string ToString() => $"{{ ResponseId: {ResponseId}, Source: {Source} }}";
}

/// <summary>Banner sizes in density-independent pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);
}

public enum AdPosition { Top, Bottom, Center }

public enum ScreenOrientation { Portrait, LandscapeLeft, LandscapeRight }

public enum AppState { Foreground, Background }

/// <summary>The outcome of initialising the service.</summary>
public sealed record InitializationStatus(bool Ready);

/// <summary>A rectangle in screen pixels, origin bottom left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
