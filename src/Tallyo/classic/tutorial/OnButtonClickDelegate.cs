/*
 * The signature for button tap handlers: no arguments and no result.
 */
namespace Tallyo;

public delegate void OnButtonClickDelegate();
