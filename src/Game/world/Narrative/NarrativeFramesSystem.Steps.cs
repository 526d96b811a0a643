namespace IdleTycoon.World.Narrative;

/// <summary>The steps of a frame and the handlers its actions call.</summary>
public sealed partial class NarrativeFramesSystem
{
    /// <summary>
    /// One step of the current frame. Forward: Start (clothes, then emotions, curtains and props), Position, Speak.
    /// Backward, over the frame left and then the frame returned to: Start (moves undone, props reversed),
    /// Curtains (reversed), Speak (clothes, then emotions and speech).
    /// </summary>
    private void PlayStep()
    {
        var frame = _frameIdx;
        if (!_isBackwardFrame)
        {
            switch (_frameStep)
            {
                case EFrameStep.Start:
                    ParseAll(frame, onClothViaName: SetClothViaName, onClothViaIndex: SetClothViaIndex);
                    ParseAll(frame, onEmotion: SetEmotion, onCurtains: SetCurtains, onProp: SetProp);
                    _frameStep = EFrameStep.Position;
                    return;
                case EFrameStep.Position:
                    ParseAll(frame, onPos: SetPos);
                    _frameStep = EFrameStep.Speak;
                    return;
                case EFrameStep.Speak:
                    ParseAll(frame, onSpeak: SetSpeak);
                    _frameStep = EFrameStep.End;
                    return;
            }
        }
        else
        {
            switch (_frameStep)
            {
                case EFrameStep.Start:
                    ParseAll(frame + 1, onPos: SetPos, onProp: SetProp);
                    _frameStep = EFrameStep.Curtains;
                    return;
                case EFrameStep.Curtains:
                    ParseAll(frame + 1, onCurtains: SetCurtains);
                    _frameStep = EFrameStep.Speak;
                    return;
                case EFrameStep.Speak:
                    ParseAll(frame, onClothViaName: SetClothViaName, onClothViaIndex: SetClothViaIndex);
                    ParseAll(frame, onEmotion: SetEmotion, onSpeak: SetSpeak);
                    _frameStep = EFrameStep.End;
                    return;
            }
        }
        throw new ArgumentOutOfRangeException(nameof(_frameStep), _frameStep, $"{_frameStep} is not supported");
    }

    private void ParseAll(int frame,
        Action<string, string>? onEmotion = null,
        Action<string, string>? onPos = null,
        Action<string, string>? onClothViaName = null,
        Action<string, int>? onClothViaIndex = null,
        Action<IReadOnlyList<string>>? onSpeak = null,
        Action<bool>? onCurtains = null,
        Action<string, bool>? onProp = null)
    {
        foreach (var action in ActionsOf(frame))
            NarrativeParseHelper.Parse(action, onEmotion, onPos, onClothViaName, onClothViaIndex, onSpeak, onCurtains, onProp);
    }

    /// <summary>A frame's actions, taken from the script once per run.</summary>
    private string[] ActionsOf(int frame)
    {
        for (var i = 0; i < _runActions.Length; i++)
        {
            if (_runActionsFrames[i] == frame) return _runActions[i]!;
        }
        var slot = _runActionsFrames[0] < 0 ? 0 : 1;
        _runActionsFrames[slot] = frame;
        return _runActions[slot] = _sceneAsset!.GetActions(frame);
    }

    private void SetEmotion(string personId, string emotionName)
    {
        if (personId == _narrativeAssets.MainPersonId) _person.PlayNarrative(emotionName);
        else _cast.GetPerson(personId).PlayEmotion(emotionName);
    }

    /// <summary>Forward pushes the position on the person's history and moves there; backward returns to the one before.</summary>
    private void SetPos(string personId, string posId)
    {
        var person = _cast.GetPerson(personId);
        if (!_cachedPersonsPos.TryGetValue(personId, out var history)) _cachedPersonsPos[personId] = history = new Stack<string>();
        float duration;
        if (!_isBackwardFrame)
        {
            history.Push(posId);
            duration = person.MoveToPos(posId);
        }
        else if (history.Count > 1)
        {
            history.Pop();
            duration = person.MoveToPos(history.Peek());
        }
        else duration = 0f;
        _actionEndTime = Now + duration;
    }

    private void SetClothViaName(string personId, string name) => _cast.GetPerson(personId).SetClothesViaName(name);

    private void SetClothViaIndex(string personId, int index) => _cast.GetPerson(personId).SetClothesViaIndex(index);

    /// <summary>Closes the curtains for "on" going forward and for "off" going back, opens them otherwise.</summary>
    private void SetCurtains(bool isShow) => _actionEndTime = Now + _screen.EffectCurtains.Play(isShow != _isBackwardFrame);

    private void SetProp(string propId, bool isShow) => _cast.SetPropShow(propId, isShow != _isBackwardFrame);

    /// <summary>
    /// Shows the frame's text in the message box, as the narrator's or placed by the first speaker; the box appears
    /// once the text is set, unless the player has left the frame by then. The step does not wait for it.
    /// </summary>
    private void SetSpeak(IReadOnlyList<string> personIds)
    {
        if (personIds.Count == 0) throw new FormatException("speak names nobody");
        var first = personIds[0];
        var isNarrator = first == NarrativeParseHelper.NarratorId;
        var posId = isNarrator ? "" : first == _narrativeAssets.MainPersonId ? _narrativeAssets.MainPersonPosId
            : _cast.GetPerson(first).PosId ?? throw new InvalidOperationException("person " + first + " speaks before taking a position");
        _tasks.Forget(ShowSpeech(isNarrator ? null : personIds, posId, _frameVisit, _frameIdx));
    }

    private async Task ShowSpeech(IReadOnlyList<string>? personIds, string posId, int visit, int frameIdx)
    {
        var isSet = await _screen.Message.SetText(personIds, posId, _sceneId, frameIdx);
        if (isSet && visit == _frameVisit) _screen.SetMessageShown(true);
    }
}
