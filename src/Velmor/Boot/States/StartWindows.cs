/*
 * Holds the names that the start-up states pass to the window service.
 */
using Velmor.Core;

namespace Velmor.Boot.States;

/// <summary>The window classes start-up opens, by name.</summary>
public static class StartWindows
{
    public const string UITemplate = "UITemplate";
    public const string UITips = "UITips";
    /// <summary>
    /// NodeStart opens this window by its type, while NodeInit closes it by this name.
    /// </summary>
    public const string UIProgress = "UIProgress";
    public const string UIAgreement = "UIAgreement";
    public const string UICreateRole = "UICreateRole";
    public const string UILoading = "UILoading";
    public const string UIMenu = "UIMenu";
}
