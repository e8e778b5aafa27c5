namespace VEX;

/// <summary>A notification advert event (rewarded, closed).</summary>
public delegate void NotificationCallback();
