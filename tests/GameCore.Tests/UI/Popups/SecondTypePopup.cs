/*
 * Adds nothing to TypePopup; its distinct type separates lookups by type.
 */
using Morvel.Core.UI.Popups;

namespace GameCore.Tests.UI.Popups;

public sealed class SecondTypePopup : TypePopup
{
}
