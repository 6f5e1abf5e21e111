namespace Velmor.Framework.Scene;

/// <summary>
/// One alpha for a whole model: setting <see cref="Alpha"/> sets the alpha of every sprite
/// below the node (keeping each sprite's red, green and blue) and of the first canvas group
/// below it. The sprites and the group are gathered on first use, as the model was built;
/// <see cref="Gather"/> looks again after the subtree changed.
/// </summary>
public sealed class SpriteGroup : NodeComponent
{
    private List<SpriteRenderer>? _sprites;
    private CanvasGroup? _canvasGroup;
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = value;
            if (_sprites == null)
            {
                Gather();
            }

            foreach (var sprite in _sprites!)
            {
                sprite.Alpha = value;
            }

            if (_canvasGroup != null)
            {
                _canvasGroup.Alpha = value;
            }
        }
    }

    public void Gather()
    {
        _sprites = Node?.GetComponentsInChildren<SpriteRenderer>(includeInactive: true) ?? [];
        _canvasGroup = Node?.GetComponentInChildren<CanvasGroup>(includeInactive: true);
    }
}
