-- A window with tabs: the hero's bag, and the sound settings with the extension pack.
local Assets = require "Tavra.Assets"
local Music = require "Tavra.Music"
local Tasks = require "Tavra.Tasks"
local View = require "Tavra.Ui.View"

local Settings = Host.BaseSettings

local ITEMS = {
    { icon = "sword", name = "Village sword", note = "Passed down, and rarely sharpened." },
    { icon = "shield", name = "Round shield", note = "It was a barrel lid until last spring." },
    { icon = "wave", name = "Star shard", note = "Throws a wave of light that knocks foes back." },
    { icon = "apple", name = "Apple", note = "From Odo's stall. He may not know." },
    { icon = "potion", name = "Toadstool tonic", note = "Purple. That is all that anyone knows." },
    { icon = "book", name = "村庄志 Village annals", note = "三百年的丰收与闲话。" },
    { icon = "apple", name = "Another apple", note = "For the road." },
}

local Journal = {}
local view, blur, loading

local function fillBag(list)
    local tooltip = Assets.spawn("ui/tooltip", Host.UIRoot.tipLayer):GetComponent(Host.ToolTipText)
    tooltip:ShowToolTip(false)
    for _, item in ipairs(ITEMS) do
        local row = Assets.spawn("ui/item", list)
        View.find(row, "Icon", Host.GUIAltasIcon):SetIcon(item.icon)
        View.find(row, "Name", Host.UiText).Text = item.name
        local pointer = Host.ToolTipEventListener.Get(row)
        function pointer.onPointerDown(event)
            tooltip:ShowToolTip(true, Host.Vector3(event.Position.x, event.Position.y, 0), 0, item.note)
        end
        function pointer.onPointerUp()
            tooltip:ShowToolTip(false)
        end
    end
end

local function bindVolume(path, setting, property)
    local slider = View.find(view, path, Host.UiSlider)
    slider.Value = Settings[setting]
    slider.ValueChanged:Add(function(volume)
        Settings[setting], Host.SoundManager.Instance[property] = volume, volume
    end)
end

local function bindPack(page)
    local note, button = View.find(page, "PackNote", Host.UiText), page.Transform:Find("Fetch").SceneObject
    local function refresh(problem)
        local installed = Music.hasPack()
        note.Text = problem or installed and "The glade's own music is installed." or "The glade has music of its own."
        button:SetActive(not installed)
    end

    refresh()
    View.onClick(page, "Fetch", function()
        button:SetActive(false)
        note.Text = "Downloading..."
        Music.fetchPack(refresh)
    end)
end

local function build()
    view = View.open("journal", Host.UIRoot.middleLayer)
    fillBag(view.Transform:Find("Panel/BagPage/Items"))
    bindVolume("Panel/SoundPage/Music", "musicVolume", "MusicVolume")
    bindVolume("Panel/SoundPage/Sounds", "soundVolume", "SoundVolume")
    bindPack(view.Transform:Find("Panel/SoundPage"))
    View.onClick(view, "Panel/Close", Journal.close)
    blur = Host.Camera.Main.SceneObject:AddComponent(Host.CameraBlur)
    blur.blurShader = Host.ShaderManager.Find("X/Camera/Blur")
end

function Journal.isOpen()
    return view ~= nil and view.IsActive
end

function Journal.open()
    if loading or Journal.isOpen() then
        return
    end
    loading = true
    Tasks.start(function()
        if not view then
            build()
        end
        loading, blur.Enabled = false, true
        view:SetActive(true)
        view.Transform:Find("Panel"):TweenScale(0.85, 0.2):From():SetEase(Host.Ease.OutBack)
        print("The journal is open")
    end)
end

function Journal.close()
    view.Transform:Find("Panel"):KillTweens(true)
    view:SetActive(false)
    blur.Enabled = false
    Settings.SaveBaseSettings(0)
end

return Journal
