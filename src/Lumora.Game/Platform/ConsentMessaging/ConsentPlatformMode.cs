namespace Lumora.Game.Platform.ConsentMessaging;

/// <summary>How the desktop stand-in of the consent-messaging platform behaves (setting <c>--cmp</c>).</summary>
public enum ConsentPlatformMode
{
    /// <summary>A player in the European economic area: the form is Required until answered, then Obtained.</summary>
    Eea,

    /// <summary>Anywhere else: NotRequired.</summary>
    Other,

    /// <summary>Every update fails.</summary>
    Error,

    /// <summary>Updates succeed (Required) but every form fails to show.</summary>
    FormError,

    /// <summary>Nothing ever answers.</summary>
    Hang,
}
