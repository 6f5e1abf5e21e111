namespace Velmor.Framework.Ui.Controls;

/// <summary>What an input field accepts.</summary>
public enum UiContentType
{
    /// <summary>Any printable character on one line.</summary>
    Standard,

    /// <summary>Digits with an optional leading minus.</summary>
    IntegerNumber,

    /// <summary>Digits, one decimal point and an optional leading minus.</summary>
    DecimalNumber,

    /// <summary>Letters and digits.</summary>
    Alphanumeric,
}
